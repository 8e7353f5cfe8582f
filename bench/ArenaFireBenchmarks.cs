using System.Numerics;
using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;

namespace HordeArena.Bench;

/// <summary>
/// A whole frame of the yard arena (heads-up display, per-frame save and load, physics and
/// every component) while the three-barrelled weapon fires a volley every frame and the
/// player turns on the spot, so a stream of bullets flies into the open and into the scenery.
/// The steady state holds a little over 300 bullets in flight and 500 alive in all.
/// </summary>
[MemoryDiagnoser]
public class ArenaFireBenchmarks
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-bench-" + Guid.NewGuid().ToString("N"));
    private Runtime runtime = null!;

    /// <summary>Bullets in flight when the measuring starts.</summary>
    public int LiveBullets { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log);
        runtime.Scenes.Register("Start", s => s.Add("Data Management").AddComponent<DataManagement>());
        runtime.Scenes.Register(ArenaLayouts.Yard.Name, s => ArenaScene.Build(s, ArenaLayouts.Yard));
        runtime.LoadScene("Start");
        runtime.Tick(1f / 60f);
        DataManagement.instance.selectedPlayer = 10;
        runtime.LoadScene(ArenaLayouts.Yard.Name);
        runtime.Tick(1f / 60f);

        var shooting = PlayerShooting.instance;
        shooting.fireRate = 0f;
        shooting.ShootingFire(true);
        GameplayController.instance.timeToCompleteLevel = 1e6f;
        runtime.FindFirst<FixedJoystick>()!.SetInput(new Vector2(0.25f, 0f));
        for (var i = 0; i < 4 * 60; i++) Frame();
        LiveBullets = runtime.FindAllWithTag(shooting.bulletGameObejct.Entity.Tag).Count;
        Console.WriteLine($"// bullets in flight: {LiveBullets}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark(Description = "arena frame, a volley every frame, ~300 bullets in flight")]
    public void Frame()
    {
        // An endless magazine: the count never stands at a reload figure or runs dry.
        GameplayController.instance.ammoScore = 100_000;
        runtime.Tick(1f / 60f);
    }
}
