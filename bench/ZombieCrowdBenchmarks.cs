using System.Numerics;
using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;
using HordeArena.Game.Zombies;

namespace HordeArena.Bench;

/// <summary>
/// A whole frame of a fenced yard with 100, 300, 500, 1,000 or 2,000 zombies from the game's own templates chasing a
/// player who stands his ground (navigation, physics, behaviour and poses), with and without
/// what a long match leaves behind: 2000 switched-off dead zombies, with their coins and packs
/// either taken away (as a player picks them up, so the figure is the cost of the bodies alone)
/// or left lying where they fell, 4000 pickup volumes the crowd walks over.
/// </summary>
[MemoryDiagnoser]
public class ZombieCrowdBenchmarks
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-bench-" + Guid.NewGuid().ToString("N"));
    private Runtime runtime = null!;

    /// <summary>What the earlier fighting left on the ground.</summary>
    public enum Aftermath
    {
        /// <summary>Nothing: the first wave.</summary>
        None,

        /// <summary>2000 dead zombies whose drops were picked up.</summary>
        Dead,

        /// <summary>2000 dead zombies with their 4000 coins and packs still lying about.</summary>
        DeadAndDrops,
    }

    /// <summary>What lies about before the measured frames.</summary>
    [Params(Aftermath.None, Aftermath.Dead, Aftermath.DeadAndDrops)]
    public Aftermath Left { get; set; }

    /// <summary>How many zombies chase the player.</summary>
    [Params(100, 300, 500, 1000, 2000)]
    public int Zombies { get; set; }

    /// <summary>Worker threads for the physics step; 0 leaves the world's own choice.</summary>
    public int Threads { get; set; }

    /// <summary>The crowd size from which calls are planned ahead on several threads; 0 leaves the world's own.</summary>
    public int PlanFrom { get; set; }

    /// <summary>The world the crowd lives in.</summary>
    internal Runtime World => runtime;

    private int DeadCount => Left == Aftermath.None ? 0 : 2000;

    private sealed class HoldStill : Component
    {
        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.Position);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log);
        // The solver's thread pool is shared by the whole process: every set-up sets it afresh.
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        var threads = Threads > 0 ? Threads : Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion;
        if (pool.ThreadCount != threads) pool.ChangeThreadCount(threads);
        if (Threads > 0) runtime.Physics.Multithreaded = Threads > 1;
        if (PlanFrom > 0) runtime.PlanCrowdsFrom = PlanFrom;
        var roots = new List<Entity>();
        roots.Add(Data());
        roots.Add(Match());
        foreach (var (centre, size) in Fence(40f)) roots.Add(Static(centre, size));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            roots.Add(Static(new Vector3(10f * MathF.Cos(a), 1f, 10f * MathF.Sin(a)), new Vector3(2f, 2f, 2f)));
        }
        var player = new Entity("Player") { Tag = "Player" };
        player.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 70f });
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        player.AddComponent<HoldStill>();
        roots.Add(player);
        runtime.AddRoots(roots);
        GameplayController.instance.health = float.MaxValue;

        var ordinary = ZombieTemplates.Ordinary();
        var big = ZombieTemplates.Big();
        var dead = new List<EnemyHealth>();
        for (var i = 0; i < DeadCount; i++)
            dead.Add(runtime.Instantiate(ordinary, Ring(i, 3f + 33f * (i % 11) / 11f), Quaternion.Identity).GetComponent<EnemyHealth>()!);
        runtime.Tick(1f / 60f);
        foreach (var zombie in dead)
        {
            zombie.DamageEnemy(1e9f);
            if (Left == Aftermath.DeadAndDrops) continue;
            foreach (var drop in zombie.moneyList.Concat(zombie.healthList)) runtime.Destroy(drop);
        }

        for (var i = 0; i < Zombies; i++)
            runtime.Instantiate(i % 10 == 9 ? big : ordinary, Ring(i, 15f + 20f * (i % 7) / 7f), Quaternion.Identity);
        // Let the crowd reach the player and the fallen bodies sink away.
        for (var i = 0; i < 20 * 60; i++) runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark(Description = "frame, zombies chasing")]
    public void Frame() => runtime.Tick(1f / 60f);

    [Benchmark(Description = "physics step alone")]
    public void PhysicsStep() => runtime.Physics.Step(Clock.FixedStep);

    private static Vector3 Ring(int i, float radius)
    {
        var a = i * 2.399963f;   // the golden angle spreads them round evenly
        return new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
    }

    private static IEnumerable<(Vector3, Vector3)> Fence(float half)
    {
        yield return (new Vector3(0f, 1f, half), new Vector3(2f * half, 2f, 0.5f));
        yield return (new Vector3(0f, 1f, -half), new Vector3(2f * half, 2f, 0.5f));
        yield return (new Vector3(half, 1f, 0f), new Vector3(0.5f, 2f, 2f * half));
        yield return (new Vector3(-half, 1f, 0f), new Vector3(0.5f, 2f, 2f * half));
    }

    private static Entity Static(Vector3 centre, Vector3 size)
    {
        var e = new Entity("Wall");
        e.Transform.Position = centre;
        e.AddComponent(new BoxCollider { Size = size });
        return e;
    }

    private static Entity Data()
    {
        var e = new Entity("Data Management");
        e.AddComponent<DataManagement>();
        return e;
    }

    // The match controller answers the zombies' calls; it neither starts nor updates.
    private static Entity Match()
    {
        var e = new Entity("Gameplay Controller");
        e.Add(new Entity("Blood")).SetActive(false);
        e.AddComponent(new GameplayController
        {
            Enabled = false,
            barImage = e.Add(new Entity("Fill IMG")).AddComponent(new UiImage()),
            levelImg = e.Add(new Entity("Level IMG Fill")).AddComponent(new UiImage()),
            bloodPlayer = e.FindChild("Blood")!,
            playersTake = e.AddComponent(new AudioSource()),
            playersDie = e.AddComponent(new AudioSource()),
        });
        return e;
    }
}
