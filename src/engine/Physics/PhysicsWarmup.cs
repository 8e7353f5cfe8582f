using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Runs a small throwaway world of walls, triggers, walkers, a falling ball and a fast bullet
/// for half a second on a background thread, so that the physics code is compiled before the
/// first scene with bodies steps (that first step otherwise costs tens of milliseconds of
/// compiling at the moment an arena opens). The physics library numbers its bodies from one
/// counter for every world in the process, so a real world waits for the warm-up to end before
/// it makes its first body: numbering never interleaves between the two.
/// </summary>
public static class PhysicsWarmup
{
    private static readonly Lock Gate = new();
    private static Thread? thread;
    private static bool started;
    private static bool worldMade;

    /// <summary>
    /// Starts the warm-up (only the first call in a process does anything). Once a world of the
    /// game has made bodies it is too late, and pointless: the code is compiled by then, and a
    /// warm-up world now would number its bodies among the game's.
    /// </summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (started || worldMade) return;
            started = true;
            thread = new Thread(Run) { IsBackground = true, Name = "physics warm-up", Priority = ThreadPriority.Normal };
            thread.Start();
        }
    }

    /// <summary>Called before a world makes its first body: waits for a running warm-up to end (not on the warm-up's own thread).</summary>
    internal static void WaitUntilDone()
    {
        Thread? t;
        lock (Gate)
        {
            worldMade = true;
            t = thread;
        }
        if (t != null && t != Thread.CurrentThread) t.Join();
    }

    private static void Run()
    {
        try
        {
            var world = new Runtime(new NullPlatform(), new GameLog(), seed: 1);
            world.AddRoots(Scene());
            var bullet = world.Find("warm-up bullet")!;
            var probe = world.Find("warm-up probe")!;
            var hits = new List<Entity>();
            for (var i = 0; i < 30; i++)
            {
                probe.Transform.Position += new Vector3(0.3f, 0f, 0f);
                world.Tick(1f / 60f);
                world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 20f, out _);
                world.Physics.OverlapSphere(probe.Transform.Position, 1f, hits);
                world.Physics.BeginDrawnPoses();
                world.Physics.EndDrawnPoses();
                if (i == 15) bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(-80f, 0f, 0f);
            }
            world.Shutdown();
        }
        catch (Exception)
        {
            // Only time is lost: the real world compiles what it needs as it goes.
        }
    }

    private static List<Entity> Scene()
    {
        static Entity Make(string name, Vector3 at, params Component[] parts)
        {
            var e = new Entity(name);
            e.Transform.Position = at;
            foreach (var c in parts) e.AddComponent(c);
            return e;
        }
        return
        [
            Make("warm-up wall", new Vector3(6f, 1f, 0f), new BoxCollider { Size = new Vector3(1f, 2f, 10f) }),
            Make("warm-up gate", new Vector3(3f, 1f, 0f), new BoxCollider { Size = new Vector3(1f, 2f, 4f), IsTrigger = true }),
            Make("warm-up walker", Vector3.Zero,
                new Rigidbody { FreezeRotation = true, Mass = 70f, Velocity = new Vector3(5f, 0f, 0.5f) },
                new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }),
            Make("warm-up other walker", new Vector3(1.5f, 0f, 0.2f),
                new Rigidbody { FreezeRotation = true, Mass = 70f, Velocity = new Vector3(-2f, 0f, 0f) },
                new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }),
            Make("warm-up ball", new Vector3(2f, 3f, 1f), new Rigidbody { Velocity = new Vector3(1f, 0f, 0f) }, new SphereCollider { Radius = 0.25f }),
            Make("warm-up bullet", new Vector3(-4f, 1f, 0f),
                new Rigidbody { ContinuousDetection = true, UseGravity = false, Velocity = new Vector3(80f, 0f, 0f) },
                new SphereCollider { Radius = 0.1f, IsTrigger = true }),
            Make("warm-up probe", new Vector3(-2f, 1f, 0f), new SphereCollider { Radius = 0.1f, IsTrigger = true }),
        ];
    }
}
