using System.Numerics;
using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Platform;
using HordeArena.Game;

namespace HordeArena.Bench;

/// <summary>
/// One fixed step of a full arena: 500 zombies (solid body, hit volume, agent) crowding the
/// player around pillars, and 50 bullets in flight, swept every step. The colliders sit either
/// on the layers the game's templates put them on or all on the default layer, where every
/// hit volume pairs with its neighbours' bodies and volumes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationBenchmarks
{
    private Runtime runtime = null!;

    /// <summary>Whether the solver spreads the step over worker threads.</summary>
    [Params(false, true)]
    public bool Multithreaded { get; set; }

    /// <summary>Whether the colliders sit on the game's layers.</summary>
    [Params(false, true)]
    public bool Layered { get; set; }

    private sealed class HoldStill : Component
    {
        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.Position);
        }
    }

    /// <summary>Flies at the crowd and starts again from its gun once it hits a zombie or is far out, as a pooled bullet does.</summary>
    private sealed class Recycle : Component
    {
        private bool hit;

        public Vector3 Start { get; set; }

        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (hit || Vector3.DistanceSquared(rb.Position, Start) > 60f * 60f) rb.Position = Start;
            hit = false;
        }

        protected internal override void OnTriggerBegin(Contact contact) => hit |= contact.Other.Tag == "Zombie";
    }

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        runtime = new Runtime(new DesktopPlatform(Path.GetTempPath(), log, allowBrowser: false), log);
        runtime.Physics.Multithreaded = Multithreaded;
        var roots = new List<Entity> { Static("floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f)) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            roots.Add(Static("pillar", new Vector3(12f * MathF.Cos(a), 1.5f, 12f * MathF.Sin(a)), new Vector3(2f, 3f, 2f)));
        }
        var player = new Entity("Player") { Tag = "Player" };
        player.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 70f });
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        player.AddComponent<HoldStill>();
        roots.Add(player);
        for (var i = 0; i < 500; i++)
        {
            var a = i * MathF.Tau / 125f;
            var r = 20f + 2f * (i / 125);
            var zombie = new Entity($"Zombie {i}") { Tag = "Zombie" };
            zombie.Transform.Position = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            zombie.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 60f });
            var body = zombie.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            var hitVolume = zombie.AddComponent(new CapsuleCollider { Radius = 0.52f, Height = 1.9f, Center = new Vector3(0f, 0.95f, 0f), IsTrigger = true });
            if (Layered)
            {
                body.Layer = GameLayers.Crowd;
                hitVolume.Layer = GameLayers.HitVolume;
                hitVolume.CollidesWith = GameLayers.HitVolumeMeets;
            }
            var agent = zombie.AddComponent(new NavAgent { Speed = 3.5f, Acceleration = 10f, AngularSpeed = 300f, StoppingDistance = 0.1f, Radius = 0.4f });
            agent.SetDestination(Vector3.Zero);
            roots.Add(zombie);
        }
        for (var i = 0; i < 50; i++)
        {
            var a = i * MathF.Tau / 50f;
            var start = new Vector3(30f * MathF.Cos(a), 1.2f, 30f * MathF.Sin(a));
            var bullet = new Entity($"Bullet {i}") { Tag = "Bullet" };
            bullet.Transform.Position = start;
            bullet.AddComponent(new Rigidbody { UseGravity = false, ContinuousDetection = true, Velocity = -Vector3.Normalize(start with { Y = 0f }) * 150f });
            bullet.AddComponent(new SphereCollider { Radius = 0.08f, IsTrigger = true, Layer = Layered ? GameLayers.Projectile : CollisionLayers.Default });
            bullet.AddComponent(new Recycle { Start = start });
            roots.Add(bullet);
        }
        runtime.AddRoots(roots);
        // Let the crowd close in and press around the player.
        for (var i = 0; i < 300; i++) runtime.Tick(Clock.FixedStep);
    }

    private static Entity Static(string name, Vector3 centre, Vector3 size)
    {
        var e = new Entity(name);
        e.Transform.Position = centre;
        e.AddComponent(new BoxCollider { Size = size });
        return e;
    }

    [Benchmark(Description = "fixed step: 500 agents, 50 bullets")]
    public void FixedStep() => runtime.Tick(Clock.FixedStep);
}
