using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;

namespace HordeArena.Bench;

/// <summary>
/// The engine's own cost per frame: 1,000 entities with three components each, all with empty
/// per-frame calls, and the by-name look-up the match does every frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private Runtime runtime = null!;

    private sealed class Empty1 : Component
    {
        protected internal override void OnUpdate() { }
    }

    private sealed class Empty2 : Component
    {
        protected internal override void OnUpdate() { }
    }

    private sealed class Empty3 : Component
    {
        protected internal override void OnUpdate() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        runtime = new Runtime(new DesktopPlatform(Path.GetTempPath(), log, allowBrowser: false), log);
        var roots = new List<Entity>();
        for (var i = 0; i < 1000; i++)
        {
            var e = new Entity($"entity {i}");
            e.AddComponent<Empty1>();
            e.AddComponent<Empty2>();
            e.AddComponent<Empty3>();
            roots.Add(e);
        }
        roots.Add(new Entity("Data Management"));
        runtime.AddRoots(roots);
        runtime.Tick(1f / 60f);
    }

    [Benchmark(Description = "frame, 1000 entities x 3 components")]
    public void Frame() => runtime.Tick(1f / 60f);

    [Benchmark(Description = "find by name among 1001 entities")]
    public Entity? FindByName() => runtime.Find("Data Management");
}
