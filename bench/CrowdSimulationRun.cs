using System.Diagnostics;
using System.Globalization;

namespace HordeArena.Bench;

/// <summary>
/// The headless simulation of a crowd chasing the player, the set-up of
/// <see cref="ZombieCrowdBenchmarks"/> (no aftermath) at each count: frame p50 / p99 / max over a
/// stretch of frames after the crowd has closed in, the physics step's share of it, and the cost
/// a zombie, so that a cost growing faster than the crowd shows at a glance.
/// `--sim-crowd [--frames N] [--phases] [--threads N]... [--plan-from N]... [COUNT...]` (default 500 1000 2000,
/// 600 frames; each `--threads` runs every count once more with the physics step on that many
/// threads, 1 for one thread, each `--plan-from` with calls planned ahead from that crowd size on
/// (a size above the crowd for none), and the runs alternate so that they meet the same load); `--phases`
/// adds, for each count, what the frames allocated on all threads, what the slowest frames were made
/// of, the physics step's own phases, the numbers of pairs and contacts behind them, and a fingerprint of where every zombie ended up (two builds
/// that simulate alike print the same one).
/// </summary>
public static class CrowdSimulationRun
{
    public static int Run(string[] args)
    {
        var frames = 600;
        var phases = false;
        var threads = new List<int>();
        var planFrom = new List<int>();
        var counts = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--phases") phases = true;
            else if (args[i] == "--threads" && i + 1 < args.Length) threads.Add(int.Parse(args[++i], CultureInfo.InvariantCulture));
            else if (args[i] == "--plan-from" && i + 1 < args.Length) planFrom.Add(int.Parse(args[++i], CultureInfo.InvariantCulture));
            else counts.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
        }
        if (counts.Count == 0) counts.AddRange([500, 1000, 2000]);
        if (threads.Count == 0) threads.Add(0);
        if (planFrom.Count == 0) planFrom.Add(0);
        Console.WriteLine($"headless crowd simulation, {frames} frames of 1/60 s each after the crowd closed in; load {Load()}; auto spreads the physics step over {Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion} threads from {HordeArena.Engine.Physics.PhysicsWorld.ParallelFrom} moving bodies on, and plans calls ahead from crowds of {HordeArena.Engine.Core.Runtime.PlanCrowdsFromDefault}");
        Console.WriteLine($"zombies | threads | planned from | frame p50 / p99 / max ms | physics step p50 ms | us a zombie (p50) | p50 / first count's p50");
        var first = new Dictionary<(int, int), double>();
        foreach (var count in counts)
        {
            foreach (var t in threads)
            {
                foreach (var plan in planFrom)
                {
                    var r = Measure(count, t, plan, frames, phases);
                    if (!first.ContainsKey((t, plan))) first[(t, plan)] = r.P50;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{count,7} | {(t == 0 ? "auto" : t.ToString(CultureInfo.InvariantCulture)),7} | {(plan == 0 ? "auto" : plan.ToString(CultureInfo.InvariantCulture)),12} | {r.P50,8:0.00} / {r.P99,5:0.00} / {r.Max,5:0.00} | {r.PhysicsP50,19:0.00} | {1000 * r.P50 / count,17:0.00} | {r.P50 / first[(t, plan)],5:0.00}x"));
                }
            }
        }
        Console.WriteLine($"load after: {Load()}");
        return 0;
    }

    private static (double P50, double P99, double Max, double PhysicsP50) Measure(int count, int threads, int planFrom, int frames, bool phases)
    {
        var crowd = new ZombieCrowdBenchmarks { Zombies = count, Threads = threads, PlanFrom = planFrom, Left = ZombieCrowdBenchmarks.Aftermath.None };
        // What the last count left behind is swept up first, so that each count starts from a tidy heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        crowd.Setup();
        try
        {
            var times = new double[frames];
            var partCount = (int)HordeArena.Engine.Core.Runtime.FramePart.Last;
            var frameParts = new double[partCount];
            var eachFrame = new double[frames, partCount];
            var stepsIn = new long[frames];
            var collectedIn = new int[frames];
            var stepPartCount = (int)HordeArena.Engine.Physics.PhysicsWorld.StepPart.Last;
            var lastStep = new double[frames, stepPartCount];
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            for (var i = 0; i < frames; i++)
            {
                var stepsBefore = crowd.World.Clock.FixedStepCount;
                var collectionsBefore = GC.CollectionCount(0);
                var start = Stopwatch.GetTimestamp();
                crowd.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                stepsIn[i] = crowd.World.Clock.FixedStepCount - stepsBefore;
                collectedIn[i] = GC.CollectionCount(0) - collectionsBefore;
                var stepParts = crowd.World.Physics.StepTimings;
                for (var k = 0; k < stepPartCount; k++) lastStep[i, k] = stepParts[k] * 1000.0 / Stopwatch.Frequency;
                var spentParts = crowd.World.FrameTimings;
                for (var k = 0; k < frameParts.Length; k++)
                {
                    eachFrame[i, k] = spentParts[k] * 1000.0 / Stopwatch.Frequency;
                    frameParts[k] += eachFrame[i, k] / frames;
                }
            }
            if (phases)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / frames / 1024.0:0.0} KiB allocated a frame (all threads); collections {GC.CollectionCount(0) - gen0} / {GC.CollectionCount(1) - gen1} / {GC.CollectionCount(2) - gen2}; heap {GC.GetTotalMemory(false) / 1048576} MiB; positions {Fingerprint(crowd.World)}"));
                Console.WriteLine("  " + SlowFrames(times, eachFrame, lastStep, stepsIn, collectedIn));
            }

            var physics = new double[Math.Min(frames, 200)];
            var solver = crowd.World.Physics.Solver!;
            var spent = new double[(int)Jitter2.World.Timings.Last];
            var tree = new double[(int)Jitter2.Collision.DynamicTree.Timings.Last];
            var own = new double[(int)HordeArena.Engine.Physics.PhysicsWorld.StepPart.Last];
            for (var i = 0; i < physics.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                crowd.PhysicsStep();
                physics[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                for (var k = 0; k < spent.Length; k++) spent[k] += solver.DebugTimings[k] / physics.Length;
                for (var k = 0; k < tree.Length; k++) tree[k] += solver.DynamicTree.DebugTimings[k] / physics.Length;
                var parts = crowd.World.Physics.StepTimings;
                for (var k = 0; k < own.Length; k++) own[k] += parts[k] * 1000.0 / Stopwatch.Frequency / physics.Length;
            }
            if (phases)
            {
                Console.WriteLine("  solver ms: " + string.Join(", ", Enumerable.Range(0, spent.Length).Select(k => string.Create(CultureInfo.InvariantCulture, $"{(Jitter2.World.Timings)k} {spent[k]:0.000}"))));
                Console.WriteLine("  step ms: " + string.Join(", ", Enumerable.Range(0, own.Length).Select(k => string.Create(CultureInfo.InvariantCulture, $"{(HordeArena.Engine.Physics.PhysicsWorld.StepPart)k} {own[k]:0.000}"))));
                Console.WriteLine("  broad phase ms: " + string.Join(", ", Enumerable.Range(0, tree.Length).Select(k => string.Create(CultureInfo.InvariantCulture, $"{(Jitter2.Collision.DynamicTree.Timings)k} {tree[k]:0.000}"))));
                var (slots, pairs) = solver.DynamicTree.HashSetInfo;
                Console.WriteLine("  frame ms (mean): " + string.Join(", ", Enumerable.Range(0, frameParts.Length).Select(k => string.Create(CultureInfo.InvariantCulture, $"{(HordeArena.Engine.Core.Runtime.FramePart)k} {frameParts[k]:0.000}"))));
                Console.WriteLine("  hooks ms a frame (mean, each call timed): " + HookProfile(crowd));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  volumes {solver.DynamicTree.Proxies.Count}, pairs {pairs} ({slots} slots), solver contacts {solver.RawData.ActiveContacts.Length}, touching pairs {crowd.World.Physics.ContactCount}, islands {solver.Islands.Count}"));
            }
            Array.Sort(times);
            Array.Sort(physics);
            return (Pick(times, 0.5), Pick(times, 0.99), times[^1], Pick(physics, 0.5));
        }
        finally
        {
            crowd.Cleanup();
        }
    }

    /// <summary>
    /// What the slowest frames (the 2% above the 98th percentile, which p99 falls among) were
    /// made of beside a median one: the fixed steps they ran, collections in them, their parts and
    /// the parts of the physics step they ran last.
    /// </summary>
    private static string SlowFrames(double[] times, double[,] frameParts, double[,] stepParts, long[] steps, int[] collected)
    {
        var order = Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
        var slow = order[(int)(0.98 * order.Length)..];
        var median = order[order.Length / 2];
        string Parts(int i) => string.Join(", ", Enumerable.Range(0, frameParts.GetLength(1)).Where(k => frameParts[i, k] >= 0.05)
            .Select(k => string.Create(CultureInfo.InvariantCulture, $"{(HordeArena.Engine.Core.Runtime.FramePart)k} {frameParts[i, k]:0.00}"))
            .Concat(steps[i] == 0 ? [] : [" step: " + string.Join(", ", Enumerable.Range(0, stepParts.GetLength(1)).Where(k => stepParts[i, k] >= 0.05)
                .Select(k => string.Create(CultureInfo.InvariantCulture, $"{(HordeArena.Engine.Physics.PhysicsWorld.StepPart)k} {stepParts[i, k]:0.00}")))]));
        var lines = slow.Reverse().Select(i => string.Create(CultureInfo.InvariantCulture,
            $"    frame {i}: {times[i]:0.00} ms, {steps[i]} steps, {collected[i]} collections: {Parts(i)}"));
        var stepless = steps.Count(s => s == 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"slowest frames (median frame {median}: {times[median]:0.00} ms, {steps[median]} steps: {Parts(median)}; {stepless} frames of {times.Length} ran no step, {steps.Count(s => s > 1)} ran two or more)\n")
            + string.Join("\n", lines);
    }

    /// <summary>
    /// Where the components' own calls go, by type: a stretch of frames with every call timed (which
    /// adds a little to each), after the measured ones.
    /// </summary>
    private static string HookProfile(ZombieCrowdBenchmarks crowd)
    {
        const int profiled = 100;
        var timings = new Dictionary<(Type Type, string Hook), (long Ticks, int Calls)>();
        crowd.World.HookTimings = timings;
        try
        {
            for (var i = 0; i < profiled; i++) crowd.Frame();
        }
        finally
        {
            crowd.World.HookTimings = null;
        }
        return string.Join(", ", timings.OrderByDescending(t => t.Value.Ticks).Select(t => string.Create(CultureInfo.InvariantCulture,
            $"{t.Key.Type.Name}.{t.Key.Hook} {t.Value.Ticks * 1000.0 / Stopwatch.Frequency / profiled:0.000} ({t.Value.Calls / profiled} calls)")));
    }

    /// <summary>A short hash of every zombie's position, bit for bit.</summary>
    private static string Fingerprint(HordeArena.Engine.Core.Runtime world)
    {
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        Span<byte> bytes = stackalloc byte[12];
        foreach (var zombie in world.FindAllWithTag("Zombie"))
        {
            var p = zombie.Transform.Position;
            BitConverter.TryWriteBytes(bytes, p.X);
            BitConverter.TryWriteBytes(bytes[4..], p.Y);
            BitConverter.TryWriteBytes(bytes[8..], p.Z);
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }

    private static double Pick(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
