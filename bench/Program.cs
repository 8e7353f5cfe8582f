using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace HordeArena.Bench;

/// <summary>
/// Benchmarks. `--quick` runs every benchmark with a short job sized for a developer's run and
/// prints one joined results table, then times a whole headless match; any other arguments go
/// to BenchmarkDotNet as usual (e.g. `--filter '*Save*'`). `--crowd [--size WxH] [--frames N] [COUNT...]`
/// draws zombie crowds in a window beside a minimal raylib reference (see <see cref="CrowdDrawing"/>).
/// `--sim-crowd [--frames N] [COUNT...]` times the headless simulation of a chasing crowd at each
/// count (see <see cref="CrowdSimulationRun"/>).
/// `--scenes [runs]` times every scene change of a tour of the game in fresh processes (window
/// and headless).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
        {
            var config = ManualConfig.Create(DefaultConfig.Instance)
                .AddJob(Job.ShortRun.WithWarmupCount(2).WithIterationCount(5).WithLaunchCount(1))
                .AddDiagnoser(MemoryDiagnoser.Default)
                .WithOptions(ConfigOptions.JoinSummary);
            BenchmarkRunner.Run(typeof(Program).Assembly, config, args.Skip(1).ToArray());
            Console.WriteLine(MatchRun.Measure());
            return;
        }
        if (args.Length > 0 && args[0] == "--crowd")
        {
            Environment.Exit(CrowdDrawing.Run(args[1..]));
        }
        if (args.Length > 0 && args[0] == "--sim-crowd")
        {
            Environment.Exit(CrowdSimulationRun.Run(args[1..]));
        }
        if (args.Length > 0 && args[0] == "--scenes")
        {
            Console.WriteLine(SceneChangeRun.Measure(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3));
            return;
        }
        if (args.Length > 0 && args[0] == "--match")
        {
            Console.WriteLine(MatchRun.Measure());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
