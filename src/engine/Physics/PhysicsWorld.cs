using System.Diagnostics;
using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// The world's rigid-body physics. Bodies and colliders are components that register here when
/// they are enabled; one step runs per fixed step and the contacts that began are handed back
/// to the world, which calls the components of both entities. Changes made by components
/// (bodies switched on or off, colliders resized, entities moved by code) are applied at the
/// start of the next step, never in the middle of one.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly OrderedSet<Collider> dirtyColliders = new();
    private readonly OrderedSet<Rigidbody> dirtyBodies = new();
    private readonly HashSet<Entity> reenabled = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly List<IDynamicTreeProxy> proxies = [];
    private readonly List<ColliderShape> overlapScratch = [];
    private readonly ContactTracker tracker = new();
    private readonly ContactFilter filter = new();
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int nextId = 1;
    private int stepIndex;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        rayPre = RayMayHit;
        rayPost = static result => result.Lambda > 1e-5f;   // a ray that starts inside a volume ignores it
        sweepPost = NoteSweepHit;
        notRound = SweepMeetsNotRound;
        meetsSweep = SweepMeets;
    }

    /// <summary>The world this physics belongs to.</summary>
    public Runtime Runtime => runtime;

    /// <summary>Acceleration of gravity (default 9.81 downwards).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    /// <summary>
    /// From this many moving bodies on, a step is spread over worker threads by itself: below it
    /// handing the work out costs more than it saves.
    /// </summary>
    public const int ParallelFrom = 1500;

    /// <summary>
    /// Whether steps are spread over worker threads: true always, false never, null (the default)
    /// from <see cref="ParallelFrom"/> moving bodies on. Either way the solver works in its
    /// repeatable order and the contact filter's findings are sorted before use, so a step comes
    /// out the same, bit for bit, on one thread or many.
    /// </summary>
    public bool? Multithreaded { get; set; }

    /// <summary>True when the next step runs on worker threads.</summary>
    public bool StepsInParallel => Multithreaded ?? moving.Count >= ParallelFrom;

    /// <summary>Number of moving bodies (projectiles included) in the world.</summary>
    public int MovingBodyCount => moving.Count + projectiles.Count;

    /// <summary>Number of static scenery colliders in the world.</summary>
    public int StaticColliderCount => statics.Count;

    /// <summary>Number of contacts currently counted as touching.</summary>
    public int ContactCount => tracker.Count;

    /// <summary>Changes whenever solid static scenery is added, removed or moved.</summary>
    internal int StaticVersion { get; private set; }

    internal IReadOnlyList<BodyRecord> StaticRecords => statics;

    internal int StepIndex => stepIndex;

    /// <summary>The solver's world (null until the first body), for the benchmarks' phase timings.</summary>
    internal World? Solver => world;

    /// <summary>Applies queued changes: bodies built or removed, entities moved by code placed.</summary>
    internal void Flush()
    {
        if (world == null)
        {
            if (dirtyColliders.Count == 0 && dirtyBodies.Count == 0) return;
            CreateWorld();
        }
        if (dirtyColliders.Count > 0 || dirtyBodies.Count > 0) ApplyStructuralChanges();
        if (floorCheckedVersion != StaticVersion)
        {
            floorCheckedVersion = StaticVersion;
            var yield = SceneHasFloor();
            if (yield != groundYielded)
            {
                groundYielded = yield;
                groundDirty = true;
            }
        }
        if (groundDirty) RebuildGround();
        if (reenabled.Count > 0)
        {
            tracker.Forget(reenabled);
            reenabled.Clear();
        }
        SyncPoses();
    }

    private void CreateWorld()
    {
        PhysicsWarmup.WaitUntilDone();
        // Moving bodies never sleep (each is built with an endless deactivation time): the game
        // drives walkers every step anyway, and a sleeping body would drop out of its trigger
        // pairs. Scenery does sleep, which takes it out of the broad phase's per-step update: a
        // floor strewn with thousands of pickups then costs no more than a bare one. Four solver
        // passes instead of six keep a crowd of upright walkers apart just as well and save a
        // tenth of the step. The solver's regular order follows hash codes that are seeded
        // afresh in every process, so the same seed and input would play a match out a hair
        // differently each run; the repeatable order costs a few hundredths of a millisecond.
        var w = new World { Gravity = gravity, AllowDeactivation = true, SolverIterations = (4, 2), SolveMode = SolveMode.Deterministic };
        w.DynamicTree.Filter = PairFilter;
        w.BroadPhaseFilter = filter;
        filter.World = w;
        world = w;
    }

    /// <summary>
    /// Decides which pairs of volumes the broad phase keeps track of at all. Volumes of one body,
    /// scenery against scenery, and layers that do not meet never make a pair, so they cost
    /// nothing from one step to the next.
    /// </summary>
    private static bool PairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        if (ReferenceEquals(a.Record, b.Record)) return false;
        if (a.IsStatic && b.IsStatic) return false;
        return a.Meets(b);
    }

    /// <summary>Fills <see cref="proxies"/> with the volumes whose bounds meet a box grown by a margin on every side.</summary>
    private void QueryBox(Vector3 min, Vector3 max, float margin)
    {
        proxies.Clear();
        var r = new Vector3(margin);
        var box = new JBoundingBox(min - r, max + r);
        world!.DynamicTree.Query(proxies, in box);
    }

    /// <summary>
    /// One world at a time uses the solver's thread pool, which is the whole process's and is
    /// made on first use without a guard against two worlds making it at once.
    /// </summary>
    private static void StepOnThreads(World w, float dt)
    {
        lock (SharedWorkers.Gate) w.Step(dt, true);
    }

    /// <summary>Runs one fixed step and reports the contacts that began.</summary>
    internal void Step(float dt)
    {
        var t0 = Stopwatch.GetTimestamp();
        Flush();
        if (world == null) return;
        var t1 = Stopwatch.GetTimestamp();
        // From the requests to the gathering of contacts the work goes out to the solver's
        // threads in several batches, its own and the solver's: the threads are kept awake for
        // all of them rather than woken for each, which on a busy machine costs more than a batch.
        var hold = BodyRuns > 1;
        long t2, t3, t4, t5;
        if (hold) SharedWorkers.Hold();
        try
        {
            ApplyRequests(dt);
            t2 = Stopwatch.GetTimestamp();
            if (StepsInParallel) StepOnThreads(world, dt);
            else world.Step(dt, false);
            stepIndex++;
            if (hold) SharedWorkers.Rewake();
            t3 = Stopwatch.GetTimestamp();
            WriteBack();
            t4 = Stopwatch.GetTimestamp();
            StepProjectiles(dt);
            foreach (var rec in projectiles) NoteTo(rec);
            SweepMovedTriggers();
            t5 = Stopwatch.GetTimestamp();
            CollectSolverContacts();
        }
        finally
        {
            if (hold) SharedWorkers.Release();
        }
        var t55 = Stopwatch.GetTimestamp();
        CollectTriggerTouches();
        var t6 = Stopwatch.GetTimestamp();
        Dispatch(tracker.Finish(stepIndex));
        tracker.ClearBegins();
        var t7 = Stopwatch.GetTimestamp();
        var spent = stepTimings;
        spent[(int)StepPart.Flush] = t1 - t0;
        spent[(int)StepPart.Requests] = t2 - t1;
        spent[(int)StepPart.Solver] = t3 - t2;
        spent[(int)StepPart.WriteBack] = t4 - t3;
        spent[(int)StepPart.Projectiles] = t5 - t4;
        spent[(int)StepPart.Contacts] = t55 - t5;
        spent[(int)StepPart.Triggers] = t6 - t55;
        spent[(int)StepPart.Dispatch] = t7 - t6;
    }

    /// <summary>The parts of a step, for <see cref="StepTimings"/>.</summary>
    internal enum StepPart
    {
        /// <summary>Queued changes applied and code moves taken over.</summary>
        Flush,

        /// <summary>Start poses noted, rigid bodies' requests handed on, volumes placed.</summary>
        Requests,

        /// <summary>The solver's own step.</summary>
        Solver,

        /// <summary>Solved poses back to the entities, volumes placed again.</summary>
        WriteBack,

        /// <summary>Swept projectiles and triggers moved by code.</summary>
        Projectiles,

        /// <summary>Touching pairs collected from the solver.</summary>
        Contacts,

        /// <summary>Trigger pairs collected from the contact filter.</summary>
        Triggers,

        /// <summary>Contact begins handed to the components.</summary>
        Dispatch,

        Last,
    }

    private readonly long[] stepTimings = new long[(int)StepPart.Last];

    /// <summary>Stopwatch ticks each part of the last step took.</summary>
    internal ReadOnlySpan<long> StepTimings => stepTimings;
}
