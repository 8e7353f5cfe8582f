using System.Diagnostics;
using System.Globalization;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Core;
using HordeArena.Game;
using HordeArena.Game.Arena;

namespace HordeArena.Bench;

/// <summary>
/// A whole match run headless through the host, from the menu into the first arena with the
/// fire control held until the countdown (up to 180 s) has ended: how much faster than real
/// time the simulation runs. The player is kept alive so that the match lasts its whole
/// countdown and the zombies keep piling up, the costly case.
/// </summary>
public static class MatchRun
{
    private static void KeepPlayerAlive(Runtime runtime)
    {
        GameSetup.Install(runtime);
        runtime.BeforeFrame += () =>
        {
            if (GameplayController.instance is { } match && match.Entity.Runtime == runtime) match.health = 1e6f;
        };
    }

    /// <summary>Runs the match and returns one line with its figures.</summary>
    public static string Measure(int runs = 3)
    {
        const float frameTime = 1f / 60f;
        const int frames = (int)(190f / frameTime);
        var best = double.MaxValue;
        string? stats = null;
        for (var i = 0; i < runs; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "horde-bench-match-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var script = Path.Combine(dir, "match.txt");
            File.WriteAllText(script, "10 click PlayBtn\n20 click Arena1Btn\n60 down Shooting BTN\n");
            var output = new StringWriter(CultureInfo.InvariantCulture);
            var start = Stopwatch.GetTimestamp();
            GameHost.Run(new HostOptions
            {
                Headless = true,
                Frames = frames,
                FrameTime = frameTime,
                Seed = 7,
                DataDir = dir,
                Script = script,
                Stats = true,
            }, (_, _) => throw new InvalidOperationException("headless only"), KeepPlayerAlive, output, TextWriter.Null);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (seconds < best)
            {
                best = seconds;
                stats = output.ToString().Trim();
            }
            Directory.Delete(dir, recursive: true);
        }
        var gameSeconds = frames * frameTime;
        return string.Create(CultureInfo.InvariantCulture,
            $"whole match: {gameSeconds:0} s of game time at 60 fps in {best:0.00} s of wall time = {gameSeconds / best:0}x real time (best of {runs}); {stats}");
    }
}
