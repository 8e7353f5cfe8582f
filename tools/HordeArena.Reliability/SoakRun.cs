using System.Diagnostics;
using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game;
using HordeArena.Game.Zombies;

namespace HordeArena.Reliability;

/// <summary>
/// Long headless sessions in each arena: checks that no hook fails, no error line is logged,
/// memory measured at the start of each match stays flat (what a match allocates ends with its
/// scene), and the cost of a frame does not creep up from the early matches to the late ones.
/// </summary>
internal static class SoakRun
{
    public static int Run(double minutes, int[] arenas, float frameTime)
    {
        var failed = false;
        Console.WriteLine($"soak: {minutes} min of game time per arena at {frameTime * 1000:0.#} ms frames");
        foreach (var arena in arenas)
        {
            var dir = Path.Combine(Path.GetTempPath(), "horde-soak-" + Guid.NewGuid().ToString("N"));
            var log = new GameLog { Recording = true, RecordLimit = 10_000 };
            var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: (ulong)(1000 + arena));
            var bot = new SoakBot(runtime, arena);
            GameSetup.Install(runtime);

            var frames = (long)(minutes * 60 / frameTime);
            var matchStartMemory = new List<long>();
            // Each match's frame times go into one reused list and leave only their median behind, so
            // the soak's own bookkeeping does not grow with the run and show up as the game's memory.
            var frameMs = new List<double>();
            var matchMedians = new List<double>();
            var inMatch = false;
            void EndMatch()
            {
                if (frameMs.Count > 600)
                {
                    frameMs.Sort();
                    matchMedians.Add(frameMs[frameMs.Count / 2]);
                }
                frameMs.Clear();
            }
            var lastMatch = -1;
            var maxZombies = 0;
            for (long f = 0; f < frames; f++)
            {
                var t0 = Stopwatch.GetTimestamp();
                runtime.Tick(frameTime);
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (bot.Matches != lastMatch)
                {
                    lastMatch = bot.Matches;
                    EndMatch();
                    inMatch = true;
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    matchStartMemory.Add(GC.GetTotalMemory(forceFullCollection: true));
                    if (Environment.GetEnvironmentVariable("HORDE_SOAK_VERBOSE") == "1")
                        Console.WriteLine($"  match {bot.Matches}: roots {runtime.Roots.Count}, entities {runtime.FindAll<Component>(includeInactive: true).Count}, sequences {runtime.Sequences.Count}, invocations {runtime.Invocations.Count}, bodies {runtime.Physics.MovingBodyCount}, static colliders {runtime.Physics.StaticColliderCount}, contacts {runtime.Physics.ContactCount}, log lines {log.Lines.Count}");
                }
                if (inMatch && runtime.Clock.TimeScale > 0) frameMs.Add(ms);
                if (f % 600 == 0) maxZombies = Math.Max(maxZombies, runtime.FindAll<Enemy>(includeInactive: true).Count);
            }
            runtime.RaiseQuitting();
            runtime.Shutdown();

            EndMatch();
            var quarter = Math.Max(1, matchMedians.Count / 4);
            var early = matchMedians.Take(quarter).DefaultIfEmpty(0).Average();
            var late = matchMedians.Skip(matchMedians.Count - quarter).DefaultIfEmpty(0).Average();
            // Content made on first use (textures, meshes, sounds) stays for the run, and the class-wide
            // instances of the last match keep its scene reachable until the next match replaces them,
            // so single samples swing by the size of one match. A leak shows as the peaks rising:
            // the second half's highest sample must not stand clearly above the first half's.
            if (Environment.GetEnvironmentVariable("HORDE_SOAK_VERBOSE") == "1")
                Console.WriteLine("  memory at each match start (MB): " + string.Join(' ', matchStartMemory.Select(m => (m / 1e6).ToString("0", CultureInfo.InvariantCulture))));
            var half = matchStartMemory.Count / 2;
            var firstPeak = matchStartMemory.Take(Math.Max(1, half)).DefaultIfEmpty(0).Max();
            var secondPeak = matchStartMemory.Skip(half).DefaultIfEmpty(0).Max();
            var errors = log.ErrorCount;
            var checks = new List<(string, bool)>
            {
                ($"matches played: {bot.Matches}", bot.Matches >= 2),
                ($"error log lines: {errors}{(errors > 0 ? " (first: " + log.Lines.FirstOrDefault(l => l.Contains("failed", StringComparison.Ordinal))?.Replace("\n", " | ", StringComparison.Ordinal) + ")" : "")}", errors == 0),
                ($"memory at match starts: highest {firstPeak / 1e6:0.0} MB in the first half, {secondPeak / 1e6:0.0} MB in the second", secondPeak <= firstPeak * 1.1 + 4_000_000),
                ($"frame p50 early matches {early:0.000} ms, late matches {late:0.000} ms", late <= early * 1.5 + 0.05),
                ($"most zombies alive or lying in a match: {maxZombies}", true),
            };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"arena {arena}:"));
            foreach (var (text, ok) in checks)
            {
                Console.WriteLine($"  [{(ok ? "ok" : "FAIL")}] {text}");
                failed |= !ok;
            }
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine(failed ? "soak: FAILED" : "soak: passed");
        return failed ? 1 : 0;
    }
}
