using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game.State;

namespace HordeArena.Bench;

/// <summary>The save and reload a match does every frame, through the real service and file.</summary>
[MemoryDiagnoser]
public class GameDataServiceBenchmarks
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-bench-" + Guid.NewGuid().ToString("N"));
    private DataManagement service = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log);
        var e = new Entity("Data Management");
        service = e.AddComponent<DataManagement>();
        runtime.AddRoots([e]);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);

    [Benchmark(Description = "Save() + Load() of a new game")]
    public void SaveAndLoad()
    {
        service.Save();
        service.Load();
    }
}
