using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
    // Sweeps use a slightly larger ball and the resting check a larger one still, so a bullet
    // stopped against a wall keeps touching it instead of flickering in and out of contact.
    private const float Skin = 0.005f;
    private const float GroundSize = 1000f;

    private static readonly Comparison<SweepHit> ByLambda = static (x, y) => x.Lambda.CompareTo(y.Lambda);

    private readonly Runtime runtime;
    private readonly OrderedSet<Collider> dirtyColliders = new();
    private readonly OrderedSet<Rigidbody> dirtyBodies = new();
    private readonly OrderedSet<Rigidbody> rebuild = new();
    private readonly HashSet<Entity> reenabled = [];
    private readonly List<BodyRecord> moving = [];
    private readonly List<BodyRecord> projectiles = [];
    private readonly List<BodyRecord> statics = [];
    private readonly List<BodyRecord> movedTriggers = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly List<TriggerTouch> touches = [];
    private readonly List<SweepHit> sweepHits = [];
    private readonly List<IDynamicTreeProxy> proxies = [];
    private readonly List<ColliderShape> overlapScratch = [];
    private readonly ContactTracker tracker = new();
    private readonly ContactFilter filter = new();
    private readonly Entity groundEntity = new("Ground");
    private readonly Dictionary<Entity, int> entityKeys = new(ReferenceEqualityComparer.Instance);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.SweepCastFilterPre notRound;
    private readonly DynamicTree.SweepCastFilterPre meetsSweep;
    private World? world;
    private BodyRecord? ground;
    private bool groundDirty = true;
    private bool groundPlane = true;
    private bool groundYielded;
    private int floorCheckedVersion = -1;
    private float groundHeight;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private bool rayIncludesTriggers;
    private int sweepLayer;
    private int sweepMask = CollisionLayers.Everything;
    private int nextId = 1;
    private int stepIndex;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        rayPre = proxy => proxy is ColliderShape cs && (rayIncludesTriggers || !cs.IsTrigger);
        rayPost = static result => result.Lambda > 1e-5f;   // a ray that starts inside a volume ignores it
        sweepPost = result =>
        {
            if (result.Entity is ColliderShape cs) sweepHits.Add(new SweepHit(cs, result.Lambda, result.PointB, result.Normal));
            return false;                                   // keep searching: every hit along the path counts
        };
        // Sweeps see only the volumes the swept collider's layers meet (set before each sweep).
        notRound = proxy => proxy is ColliderShape { Round: false } cs && cs.Meets(sweepLayer, sweepMask);
        meetsSweep = proxy => proxy is ColliderShape cs && cs.Meets(sweepLayer, sweepMask);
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
    /// Whether a flat, endless ground lies under the scene (default true). It steps aside while
    /// the scene has a floor of its own at the same height (a solid static box at least 20 by 20).
    /// </summary>
    public bool GroundPlane
    {
        get => groundPlane;
        set
        {
            if (groundPlane == value) return;
            groundPlane = value;
            groundDirty = true;
            floorCheckedVersion = -1;
        }
    }

    /// <summary>Height of the top of the built-in ground (default 0).</summary>
    public float GroundHeight
    {
        get => groundHeight;
        set
        {
            if (groundHeight == value) return;
            groundHeight = value;
            groundDirty = true;
            floorCheckedVersion = -1;
        }
    }

    /// <summary>Lets the solver spread a step over worker threads. Off by default, which keeps runs repeatable.</summary>
    public bool Multithreaded { get; set; }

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

    // ---------------------------------------------------------------- registration

    /// <summary>A collider changed, or was switched on (then its entity's contacts begin afresh) or off.</summary>
    internal void OnColliderChanged(Collider collider, bool switchedOn = false)
    {
        // A destroyed entity is forgotten even when its body already went when it was switched off.
        if (Leaving(collider.Entity)) entityKeys.Remove(collider.Entity);
        dirtyColliders.Add(collider);
        if (switchedOn) reenabled.Add(collider.Entity);
    }

    /// <summary>A body changed, or was switched on (then its entity's contacts begin afresh) or off.</summary>
    internal void OnBodyChanged(Rigidbody body, bool switchedOn = false)
    {
        if (Leaving(body.Entity)) entityKeys.Remove(body.Entity);
        dirtyBodies.Add(body);
        if (switchedOn) reenabled.Add(body.Entity);
    }

    /// <summary>The rigid body a collider on this entity moves with: the nearest one up the hierarchy.</summary>
    internal static Rigidbody? FindOwner(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
            if (e.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    private bool IsLive(Component c) => c.IsActiveAndEnabled && c.Entity.Runtime == runtime && !c.Entity.IsDestroyed;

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

    /// <summary>
    /// True when solid scenery makes a floor of its own at the ground's height (a box at least
    /// 20 by 20 whose top is there): two floors in one place would only double every walker's
    /// floor contacts.
    /// </summary>
    private bool SceneHasFloor()
    {
        foreach (var rec in statics)
        {
            var shape = rec.Shapes[0];
            if (shape.IsTrigger || !shape.IsBox || rec.Body is not { } body) continue;
            var q = body.Orientation;
            var p = body.Position;
            shape.CalculateBoundingBox(in q, in p, out var box);
            if (MathF.Abs(box.Max.Y - groundHeight) < 0.05f && box.Max.X - box.Min.X >= 20f && box.Max.Z - box.Min.Z >= 20f) return true;
        }
        return false;
    }

    private void RebuildGround()
    {
        groundDirty = false;
        if (ground != null)
        {
            RemoveBody(ground);
            ground = null;
        }
        if (!groundPlane || groundYielded) return;
        var rec = new BodyRecord(0, groundEntity, null, null) { EntityKey = KeyOf(groundEntity) };
        var body = world!.CreateRigidBody();
        body.Tag = rec;
        var shape = new ColliderShape(new BoxShape(GroundSize, 2f, GroundSize), Vector3.Zero, Quaternion.Identity, null, rec, groundEntity, Vector3.One)
        {
            EntityKey = rec.EntityKey,
        };
        body.AddShape(shape);
        body.Position = new JVector(0f, groundHeight - 1f, 0f);
        body.MotionType = MotionType.Static;
        rec.Body = body;
        rec.Shapes.Add(shape);
        shape.UpdatePose();
        ground = rec;
    }

    private void ApplyStructuralChanges()
    {
        // A body switched on or off takes the colliders below it along.
        foreach (var rb in dirtyBodies)
        {
            rebuild.Add(rb);
            CollectSubtreeColliders(rb.Entity, rb, colliderScratch, liveOnly: false);
            foreach (var c in colliderScratch) dirtyColliders.Add(c);
        }
        dirtyBodies.Clear();

        foreach (var c in dirtyColliders)
        {
            var live = IsLive(c);
            var owner = live ? FindOwner(c.Entity) : null;
            if (c.StaticRecord != null)
            {
                RemoveStatic(c);
            }
            if (c.Owner != null && c.Owner != owner) rebuild.Add(c.Owner);
            c.Owner = owner;
            if (owner != null) rebuild.Add(owner);
            else if (live) BuildStatic(c);
        }
        dirtyColliders.Clear();

        foreach (var rb in rebuild) RebuildBody(rb);
        rebuild.Clear();
    }

    /// <summary>Colliders on an entity and its children that move with the given body.</summary>
    private static void CollectSubtreeColliders(Entity entity, Rigidbody owner, List<Collider> into, bool liveOnly)
    {
        into.Clear();
        Collect(entity, owner, into, liveOnly);

        static void Collect(Entity e, Rigidbody owner, List<Collider> into, bool liveOnly)
        {
            if (liveOnly && !e.ActiveSelf) return;
            var rb = e.GetComponent<Rigidbody>();
            if (rb != null && rb != owner) return;          // a nested body owns its own subtree
            foreach (var c in e.ComponentList)
                if (c is Collider col && !c.destroyed && (!liveOnly || c.Enabled)) into.Add(col);
            foreach (var child in e.ChildList) Collect(child, owner, into, liveOnly);
        }
    }

    private void RebuildBody(Rigidbody rb)
    {
        if (rb.Record != null)
        {
            RemoveBody(rb.Record);
            rb.Record = null;
        }
        if (!IsLive(rb)) return;

        CollectSubtreeColliders(rb.Entity, rb, colliderScratch, liveOnly: true);
        var rec = new BodyRecord(nextId++, rb.Entity, rb, null) { Kinematic = rb.IsKinematic, Upright = rb.FreezeRotation, EntityKey = KeyOf(rb.Entity) };
        rb.Record = rec;
        var ownerPos = rb.Entity.Transform.Position;
        var ownerRot = rb.Entity.Transform.Rotation;
        if (colliderScratch.Count == 0 && !rb.WarnedNoCollider)
        {
            rb.WarnedNoCollider = true;
            runtime.Log.Warn($"'{rb.Entity.Name}' has a rigid body but no collider: it moves but touches nothing");
        }

        if (rb.ContinuousDetection)
        {
            rec.IsProjectile = true;
            if (colliderScratch.Count > 0)
            {
                var probe = colliderScratch[0];
                EnsureId(probe);
                LocalPose(probe, rb.Entity, out var offset, out _, out var scale);
                rec.Probe = probe;
                rec.ProbeEntityKey = KeyOf(probe.Entity);
                rec.ProbeOffset = offset;
                rec.ProbeRadius = probe.SweepRadius(scale);
                rec.ProbeIsTrigger = probe.IsTrigger;
                rec.ProbeLayer = probe.Layer;
                rec.ProbeMask = probe.CollidesWith;
            }
            rec.SweepFrom = ownerPos + Vector3.Transform(rec.ProbeOffset, ownerRot);
            projectiles.Add(rec);
            ClearPoseDirty(rec);
            return;
        }

        var body = world!.CreateRigidBody();
        body.Tag = rec;
        foreach (var c in colliderScratch)
        {
            EnsureId(c);
            var shape = MakeShape(c, rec);
            rec.Shapes.Add(shape);
        }
        if (rec.Shapes.Count > 0) body.AddShapes(rec.Shapes, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        rec.AppliedMass = rb.Mass;
        body.Position = ownerPos;
        body.Orientation = ownerRot;
        rec.Rotation = ownerRot;
        rec.YawSymmetric = rec.Shapes.TrueForAll(static x => x.YawSymmetric);
        body.DeactivationTime = TimeSpan.MaxValue;
        rec.AppliedFreeze = rb.FreezeRotation;
        if (rb.FreezeRotation)
        {
            // Walkers: upright, no floor drag, and they slide along walls instead of sticking.
            body.AllowedMotion = MotionAxes.Linear;
            body.Friction = 0f;
        }
        rec.AppliedGravity = !rb.IsKinematic && rb.UseGravity;
        body.AffectedByGravity = rec.AppliedGravity;
        rec.AppliedDamping = body.Damping;
        body.Velocity = rb.IsKinematic ? Vector3.Zero : rb.Velocity;
        rec.Body = body;
        moving.Add(rec);
        ClearPoseDirty(rec);
    }

    private void BuildStatic(Collider c)
    {
        EnsureId(c);
        var rec = new BodyRecord(nextId++, c.Entity, null, c) { BuiltStep = stepIndex, EntityKey = KeyOf(c.Entity) };
        var body = world!.CreateRigidBody();
        body.Tag = rec;
        var shape = MakeShape(c, rec);
        rec.Shapes.Add(shape);
        body.AddShape(shape);
        body.Position = c.Entity.Transform.Position;
        body.Orientation = c.Entity.Transform.Rotation;
        body.MotionType = MotionType.Static;
        rec.Body = body;
        shape.UpdatePose();
        c.StaticRecord = rec;
        statics.Add(rec);
        c.Entity.PoseDirty = false;
        if (!c.IsTrigger) StaticVersion++;
    }

    private void RemoveStatic(Collider c)
    {
        var rec = c.StaticRecord!;
        c.StaticRecord = null;
        statics.Remove(rec);
        RemoveBody(rec);
        if (!rec.Shapes[0].IsTrigger) StaticVersion++;
    }

    private void RemoveBody(BodyRecord rec)
    {
        // A destroyed entity's number is forgotten, or the map would keep every scene that ever was.
        if (Leaving(rec.Entity)) entityKeys.Remove(rec.Entity);
        foreach (var s in rec.Shapes)
            if (Leaving(s.Entity)) entityKeys.Remove(s.Entity);
        if (rec.Probe is { } probe && Leaving(probe.Entity)) entityKeys.Remove(probe.Entity);
        if (rec.Body is { IsValid: true } body) world!.Remove(body);
        rec.Body = null;
        if (rec.IsProjectile) projectiles.Remove(rec);
        else if (!rec.IsStatic) moving.Remove(rec);
    }

    private static bool Leaving(Entity e) => e.IsDestroyed || e.IsDestroyPending;

    private void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = nextId++;
    }

    /// <summary>The number that stands for an entity in contact pairs, the same for all its colliders.</summary>
    private int KeyOf(Entity e)
    {
        if (!entityKeys.TryGetValue(e, out var key))
        {
            key = nextId++;
            entityKeys[e] = key;
        }
        return key;
    }

    /// <summary>Where a collider's volume sits in the frame of the entity it moves with.</summary>
    private static void LocalPose(Collider c, Entity owner, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Entity.Transform;
        scale = t.LossyScale;
        var relPos = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (!ReferenceEquals(c.Entity, owner))
        {
            var inv = Quaternion.Inverse(owner.Transform.Rotation);
            relPos = Vector3.Transform(t.Position - owner.Transform.Position, inv);
            rotation = Quaternion.Normalize(inv * t.Rotation);
        }
        offset = relPos + Vector3.Transform(c.Center * scale, rotation);
    }

    private ColliderShape MakeShape(Collider c, BodyRecord rec)
    {
        LocalPose(c, rec.Entity, out var offset, out var rotation, out var scale);
        return new ColliderShape(c.CreateShape(scale), offset, rotation, c, rec, c.Entity, scale) { EntityKey = KeyOf(c.Entity) };
    }

    private static void ClearPoseDirty(BodyRecord rec)
    {
        rec.Entity.PoseDirty = false;
        foreach (var s in rec.Shapes) s.Entity.PoseDirty = false;
        if (rec.Probe != null) rec.Probe.Entity.PoseDirty = false;
    }

    /// <summary>Bodies follow entities that code has moved since the last step.</summary>
    private void SyncPoses()
    {
        foreach (var rec in statics)
        {
            var e = rec.Entity;
            if (!e.PoseDirty) continue;
            e.PoseDirty = false;
            var c = rec.StaticCollider!;
            if (c.Entity.Transform.LossyScale != rec.Shapes[0].BuiltScale)
            {
                dirtyColliders.Add(c);
                continue;
            }
            var body = rec.Body!;
            if (c.IsTrigger && rec.BuiltStep < stepIndex && !rec.SweepPending)
            {
                // A trigger without a body that code keeps moving (a bullet flying by itself) is swept
                // along its path in the next step, so it cannot jump over what it flies through.
                rec.SweepFrom = (Vector3)body.Position + Vector3.Transform(rec.Shapes[0].BuiltOffset, body.Orientation);
                rec.SweepPending = true;
                movedTriggers.Add(rec);
            }
            body.Position = e.Transform.Position;
            var rotation = e.Transform.Rotation;
            if (!NearlySame(rotation, body.Orientation)) body.Orientation = rotation;   // costly, and most moves do not turn
            rec.Shapes[0].UpdatePose();
            if (!c.IsTrigger) StaticVersion++;
        }
        foreach (var rec in moving)
        {
            // A child collider moved on its own: its place in the body changed.
            for (var i = 0; i < rec.Shapes.Count; i++)
            {
                var s = rec.Shapes[i];
                if (ReferenceEquals(s.Entity, rec.Entity) || !s.Entity.PoseDirty) continue;
                s.Entity.PoseDirty = false;
                LocalPose(s.Collider!, rec.Entity, out var offset, out var rot, out var scale);
                if (Vector3.DistanceSquared(offset, s.BuiltOffset) > 1e-8f || !NearlySame(rot, s.BuiltRotation) || scale != s.BuiltScale)
                    dirtyBodies.Add(rec.Rigidbody!);
            }
            var e = rec.Entity;
            if (!e.PoseDirty) continue;
            e.PoseDirty = false;
            rec.Rigidbody!.Teleported = false;
            rec.Body!.Position = e.Transform.Position;
            var rotation = e.Transform.Rotation;
            if (!NearlySame(rotation, rec.Rotation)) rec.Body.Orientation = rotation;
            rec.Rotation = rotation;
        }
        foreach (var rec in projectiles)
        {
            var e = rec.Entity;
            if (!e.PoseDirty) continue;
            e.PoseDirty = false;
            // Before its first step a projectile is being placed; after that, code moves are flight and
            // get swept, unless the body itself was told to jump.
            var rb = rec.Rigidbody!;
            if (!rec.Stepped || rb.Teleported) rec.SweepFrom = e.Transform.Position + Vector3.Transform(rec.ProbeOffset, e.Transform.Rotation);
            rb.Teleported = false;
        }
        if (dirtyBodies.Count > 0 || dirtyColliders.Count > 0) ApplyStructuralChanges();
    }

    private static bool NearlySame(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;

    // ---------------------------------------------------------------- step

    /// <summary>Runs one fixed step and reports the contacts that began.</summary>
    internal void Step(float dt)
    {
        Flush();
        if (world == null) return;
        NoteStepStart();
        ApplyRequests(dt);
        UpdateShapePoses();
        world.Step(dt, Multithreaded);
        stepIndex++;
        WriteBack();
        UpdateShapePoses();
        StepProjectiles(dt);
        NoteStepEnd();
        SweepMovedTriggers();
        CollectContacts();
        Dispatch(tracker.Finish(stepIndex));
        tracker.ClearBegins();
    }

    private void ApplyRequests(float dt)
    {
        foreach (var rec in moving)
        {
            var rb = rec.Rigidbody!;
            var body = rec.Body!;
            var kinematic = rb.IsKinematic;
            rec.Kinematic = kinematic;
            rec.Upright = rb.FreezeRotation;
            var gravityOn = !kinematic && rb.UseGravity;
            if (rec.AppliedGravity != gravityOn)
            {
                body.AffectedByGravity = gravityOn;
                rec.AppliedGravity = gravityOn;
            }
            if (rec.AppliedFreeze != rb.FreezeRotation)
            {
                body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
                rec.AppliedFreeze = rb.FreezeRotation;
                if (!NearlySame(body.Orientation, rec.Rotation)) body.Orientation = rec.Rotation;
            }
            var damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
            if (rec.AppliedDamping != damping)
            {
                body.Damping = damping;
                rec.AppliedDamping = damping;
            }
            if (rec.AppliedMass != rb.Mass)
            {
                body.SetMassInertia(rb.Mass);
                rec.AppliedMass = rb.Mass;
            }
            if (rb.TakeTargetRotation(out var rotation) && !NearlySame(rotation, rec.Rotation))
            {
                var turnOnly = rb.FreezeRotation && rec.YawSymmetric && Vector3.Transform(Vector3.UnitY, rotation).Y > 0.9999f
                    && Vector3.Transform(Vector3.UnitY, rec.Rotation).Y > 0.9999f;
                if (!turnOnly) body.Orientation = rotation;
                rec.Rotation = rotation;
                if (rb.FreezeRotation || kinematic) body.AngularVelocity = JVector.Zero;
            }
            rec.HasMove = rb.TakeTargetPosition(out var target);
            rec.Move = rec.HasMove ? (target - (Vector3)body.Position) / dt : Vector3.Zero;
            if (kinematic)
            {
                body.Velocity = rec.Move;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                body.Velocity = rb.Velocity + rec.Move;
            }
        }
    }

    private void UpdateShapePoses()
    {
        foreach (var rec in moving)
            foreach (var shape in rec.Shapes) shape.UpdatePose();
    }

    private void WriteBack()
    {
        foreach (var rec in moving)
        {
            var body = rec.Body!;
            var rb = rec.Rigidbody!;
            var t = rec.Entity.Transform;
            t.Position = body.Position;
            // An upright body turns only when asked; one that tumbles turns by itself.
            if (!rec.AppliedFreeze) rec.Rotation = body.Orientation;
            t.Rotation = rec.Rotation;
            ClearPoseDirty(rec);
            Vector3 v = body.Velocity;
            if (rec.Kinematic) rb.SetVelocityFromStep(rec.Move);
            // A move request is not momentum: afterwards the body keeps only what physics did to it vertically.
            else if (rec.HasMove) rb.SetVelocityFromStep(new Vector3(rb.Velocity.X, v.Y - rec.Move.Y, rb.Velocity.Z));
            else rb.SetVelocityFromStep(v);
        }
    }

    private void StepProjectiles(float dt)
    {
        foreach (var rec in projectiles)
        {
            var rb = rec.Rigidbody!;
            var t = rec.Entity.Transform;
            rec.Kinematic = rb.IsKinematic;
            var rot = rb.TakeTargetRotation(out var q) ? q : t.Rotation;
            var pos = t.Position;
            var hasMove = rb.TakeTargetPosition(out var target);
            var start = hasMove ? target : pos;
            Vector3 end;
            if (rec.Kinematic)
            {
                end = start;
            }
            else
            {
                var v = rb.Velocity;
                if (rb.UseGravity) v += gravity * dt;
                rb.SetVelocityFromStep(v);
                end = start + v * dt;
            }
            var offset = Vector3.Transform(rec.ProbeOffset, rot);
            var from = rec.SweepFrom;
            var to = end + offset;
            if (rec.Probe != null && Sweep(rec, from, ref to)) rb.SetVelocityFromStep(Vector3.Zero);
            end = to - offset;
            t.Position = end;
            t.Rotation = rot;
            rec.Entity.PoseDirty = false;
            if (rec.Probe != null) rec.Probe.Entity.PoseDirty = false;
            if (rec.Kinematic) rb.SetVelocityFromStep((to - from) / dt);
            rec.SweepFrom = to;
            rec.Stepped = true;
        }
    }

    private void SweepMovedTriggers()
    {
        foreach (var rec in movedTriggers)
        {
            rec.SweepPending = false;
            if (rec.Body is not { IsValid: true } body) continue;
            var shape = rec.Shapes[0];
            JVector from = rec.SweepFrom;
            JVector path = (Vector3)body.Position + Vector3.Transform(shape.BuiltOffset, body.Orientation) - rec.SweepFrom;
            if (path.LengthSquared() < 1e-12f) continue;
            sweepHits.Clear();
            sweepLayer = shape.Layer;
            sweepMask = shape.Mask;
            world!.DynamicTree.SweepCastSphere(shape.Collider!.SweepRadius(shape.BuiltScale), in from, in path, 1f, meetsSweep, sweepPost, out _, out _, out _, out _, out _);
            foreach (var h in sweepHits)
            {
                if (ReferenceEquals(h.Shape.Record, rec)) continue;
                if (!tracker.See(shape.EntityKey, shape.Entity, h.Shape.EntityKey, h.Shape.Entity, true, stepIndex)) continue;
                tracker.AddBegin(new ContactBegin(shape.Entity, rec.Entity, h.Shape.Entity, h.Shape.Record.Entity, true, h.Point,
                    OrientNormal(h.Normal, -(Vector3)path), OrderOf(shape.ColliderId, h.Shape.ColliderId)));
            }
        }
        movedTriggers.Clear();
    }

    /// <summary>Sweeps a projectile's ball from one place to another; true when a solid body stopped it.</summary>
    private bool Sweep(BodyRecord rec, Vector3 from, ref Vector3 to)
    {
        var stopped = false;
        var path = to - from;
        sweepHits.Clear();
        sweepLayer = rec.ProbeLayer;
        sweepMask = rec.ProbeMask;
        if (path.LengthSquared() > 1e-12f)
        {
            JVector start = from;
            JVector dir = path;
            // Balls and capsules are measured directly; the solver's sweep takes the rest.
            world!.DynamicTree.SweepCastSphere(rec.ProbeRadius + Skin, in start, in dir, 1f, notRound, sweepPost, out _, out _, out _, out _, out _);
            SweepRoundShapes(from, path, rec.ProbeRadius + Skin);
            sweepHits.Sort(ByLambda);
            var stopAt = float.MaxValue;
            foreach (var h in sweepHits)
            {
                if (h.Lambda > stopAt) break;
                var point = (Vector3)h.Point;
                var normal = OrientNormal(h.Normal, -path);
                if (ProjectileTouch(rec, h.Shape, point, normal) && !rec.Kinematic)
                {
                    stopAt = h.Lambda;
                    stopped = true;
                }
            }
            if (stopped) to = from + path * stopAt;
        }
        // Whatever the ball rests against or sits in at the end of the step is touching too.
        CollectBallOverlaps(to, rec.ProbeRadius + 2f * Skin, overlapScratch);
        foreach (var s in overlapScratch)
        {
            if (!s.Meets(rec.ProbeLayer, rec.ProbeMask)) continue;
            var box = s.WorldBoundingBox;
            var point = Vector3.Clamp(to, box.Min, box.Max);
            ProjectileTouch(rec, s, point, OrientNormal(Vector3.Zero, to - point));
        }
        return stopped;
    }

    private void SweepRoundShapes(Vector3 from, Vector3 path, float radius)
    {
        proxies.Clear();
        var r = new Vector3(radius);
        var box = new JBoundingBox(Vector3.Min(from, from + path) - r, Vector3.Max(from, from + path) + r);
        world!.DynamicTree.Query(proxies, in box);
        var len = path.Length();
        foreach (var p in proxies)
        {
            if (p is not ColliderShape { Round: true } cs || !cs.Meets(sweepLayer, sweepMask)) continue;
            cs.Segment(out var s0, out var s1);
            ShapeOverlap.ClosestPoints(from, from + path, s0, s1, out var onPath, out var onShape);
            var d = onPath - onShape;
            var dist = d.Length();
            var reach = radius + cs.RoundRadius;
            if (dist >= reach) continue;
            // Back up from the closest approach to where the balls first touch.
            var along = Vector3.Dot(onPath - from, path) / (len * len);
            var lambda = MathF.Max(0f, along - MathF.Sqrt(reach * reach - dist * dist) / len);
            var n = dist > 1e-6f ? d / dist : -path / len;
            sweepHits.Add(new SweepHit(cs, lambda, onShape + n * cs.RoundRadius, n));
        }
    }

    /// <summary>The volumes a ball overlaps, measured on the poses of this step.</summary>
    private void CollectBallOverlaps(Vector3 center, float radius, List<ColliderShape> into)
    {
        into.Clear();
        proxies.Clear();
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        world!.DynamicTree.Query(proxies, in box);
        foreach (var p in proxies)
        {
            if (p is not ColliderShape cs) continue;
            bool hit;
            if (cs.Round)
            {
                cs.Segment(out var s0, out var s1);
                var reach = radius + cs.RoundRadius;
                hit = ShapeOverlap.SegmentDistanceSquared(center, center, s0, s1) < reach * reach;
            }
            else if (cs.IsBox)
            {
                cs.WorldPose(out var c, out var q);
                hit = !ShapeOverlap.SegmentToBox(center, center, c, q, cs.HalfExtents, out var onBall, out var onBox)
                    || Vector3.DistanceSquared(onBall, onBox) < radius * radius;
            }
            else
            {
                var body = cs.RigidBody!;
                var ball = new SphereSupport(radius);
                JVector jc = center;
                var identity = JQuaternion.Identity;
                var bq = body.Orientation;
                var bp = body.Position;
                hit = NarrowPhase.Overlap(in ball, in cs, in identity, in bq, in jc, in bp);
            }
            if (hit) into.Add(cs);
        }
    }

    /// <summary>Notes a projectile's contact with a collider; true when it is a solid contact that stops it.</summary>
    private bool ProjectileTouch(BodyRecord rec, ColliderShape other, Vector3 point, Vector3 normalOnProjectile)
    {
        var probe = rec.Probe!;
        if (rec.ProbeIsTrigger || other.IsTrigger)
        {
            if (tracker.See(rec.ProbeEntityKey, probe.Entity, other.EntityKey, other.Entity, true, stepIndex))
                tracker.AddBegin(new ContactBegin(probe.Entity, rec.Entity, other.Entity, other.Record.Entity, true, point, normalOnProjectile,
                    OrderOf(probe.Id, other.ColliderId)));
            return false;
        }
        if (!rec.Kinematic || other.Record.PhysicsDriven)
        {
            if (tracker.See(rec.EntityKey, rec.Entity, other.Record.EntityKey, other.Record.Entity, false, stepIndex))
                tracker.AddBegin(new ContactBegin(rec.Entity, rec.Entity, other.Record.Entity, other.Record.Entity, false, point, normalOnProjectile,
                    OrderOf(rec.Id, other.Record.Id)));
        }
        return true;
    }

    private static Vector3 OrientNormal(Vector3 normal, Vector3 towards)
    {
        if (normal.LengthSquared() < 1e-12f)
            return towards.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(towards);
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, towards) < 0f ? -normal : normal;
    }

    private static long OrderOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void CollectContacts()
    {
        foreach (var rec in moving)
        {
            var body = rec.Body!;
            foreach (var arbiter in body.Contacts)
            {
                var otherBody = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
                if (otherBody.Tag is not BodyRecord other) continue;
                if (!other.IsStatic && other.Id < rec.Id) continue;           // the other body reports this pair
                if (!rec.PhysicsDriven && !other.PhysicsDriven) continue;
                ref var data = ref arbiter.Handle.Data;
                if (((data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll) == 0) continue;
                if (!tracker.See(rec.EntityKey, rec.Entity, other.EntityKey, other.Entity, false, stepIndex)) continue;
                FirstContactPoint(ref data, arbiter.Body1, out var point, out var normal);
                tracker.AddBegin(new ContactBegin(rec.Entity, rec.Entity, other.Entity, other.Entity, false, point,
                    OrientNormal(normal, CentreOf(rec.Shapes.Count > 0 ? rec.Shapes[0] : null, body) - point), OrderOf(rec.Id, other.Id)));
            }
        }

        touches.Clear();
        filter.Drain(touches);
        foreach (var t in touches)
        {
            if (!tracker.See(t.A.EntityKey, t.A.Entity, t.B.EntityKey, t.B.Entity, true, stepIndex)) continue;
            var ca = t.A.WorldCentre;
            var cb = t.B.WorldCentre;
            tracker.AddBegin(new ContactBegin(t.A.Entity, t.A.Record.Entity, t.B.Entity, t.B.Record.Entity, true, (ca + cb) * 0.5f,
                OrientNormal(Vector3.Zero, ca - cb), OrderOf(t.A.ColliderId, t.B.ColliderId)));
        }
    }

    /// <summary>The middle of a volume (a walker's origin is at its feet, which says little about which side it is on).</summary>
    private static Vector3 CentreOf(ColliderShape? shape, RigidBody body)
    {
        if (shape == null) return body.Position;
        var box = shape.WorldBoundingBox;
        return ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
    }

    /// <summary>
    /// A point of a solver contact. A slot counts when it is valid now or was used in the step's
    /// solve: a body resting on the floor bobs by a hair and its points often break during the
    /// step that still held it up.
    /// </summary>
    private static bool FirstContactPoint(ref ContactData data, RigidBody body1, out Vector3 point, out Vector3 normal)
    {
        var mask = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        ref var c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) != 0) c = ref data.Contact0;
        else if ((mask & ContactData.MaskContact1) != 0) c = ref data.Contact1;
        else if ((mask & ContactData.MaskContact2) != 0) c = ref data.Contact2;
        else if ((mask & ContactData.MaskContact3) != 0) c = ref data.Contact3;
        else
        {
            point = normal = Vector3.Zero;
            return false;
        }
        point = (Vector3)body1.Position + (Vector3)c.RelativePosition1;
        normal = c.Normal;
        return true;
    }

    private void Dispatch(List<ContactBegin> begins)
    {
        foreach (var b in begins)
        {
            if (!ContactTracker.IsLive(b.A) || !ContactTracker.IsLive(b.B)) continue;
            Deliver(b.A, b.B, b.Point, b.NormalOnA, b.Trigger);
            if (!ReferenceEquals(b.AOwner, b.A)) Deliver(b.AOwner, b.B, b.Point, b.NormalOnA, b.Trigger);
            Deliver(b.B, b.A, b.Point, -b.NormalOnA, b.Trigger);
            if (!ReferenceEquals(b.BOwner, b.B)) Deliver(b.BOwner, b.A, b.Point, -b.NormalOnA, b.Trigger);
        }
    }

    private void Deliver(Entity self, Entity other, Vector3 point, Vector3 normal, bool trigger)
    {
        // An earlier handler may have switched either party off: a switched-off entity has no contacts.
        if (!ContactTracker.IsLive(self) || !ContactTracker.IsLive(other)) return;
        runtime.DispatchContact(self, new Contact(other, point, normal), trigger);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Casts a ray and reports the nearest collider it strikes within a distance. Volumes the ray
    /// starts inside are ignored, triggers too unless asked for. Swept projectiles are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Flush();
        if (world == null) return false;
        var dir = Vector3.Normalize(direction);
        rayIncludesTriggers = includeTriggers;
        var max = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        var cs = (ColliderShape)proxy!;
        hit = new RaycastHit(cs.Entity, cs.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>The entities whose colliders overlap a ball (triggers included unless told otherwise).</summary>
    public List<Entity> OverlapSphere(Vector3 center, float radius, bool includeTriggers = true)
    {
        var list = new List<Entity>();
        OverlapSphere(center, radius, list, includeTriggers);
        return list;
    }

    /// <summary>
    /// Fills a list with the entities whose colliders overlap a ball, each once, and returns how
    /// many there are. The built-in ground is never among them.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Entity> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Flush();
        if (world == null) return 0;
        CollectOverlaps(center, radius, overlapScratch);
        foreach (var s in overlapScratch)
        {
            if (s.Collider == null || (!includeTriggers && s.IsTrigger)) continue;
            if (!results.Contains(s.Entity)) results.Add(s.Entity);
        }
        foreach (var rec in projectiles)
        {
            if (rec.Probe == null || (!includeTriggers && rec.ProbeIsTrigger)) continue;
            var r = radius + rec.ProbeRadius;
            if (Vector3.DistanceSquared(rec.SweepFrom, center) <= r * r && !results.Contains(rec.Probe.Entity)) results.Add(rec.Probe.Entity);
        }
        return results.Count;
    }

    /// <summary>True when a point lies inside solid static scenery (the built-in ground not counted).</summary>
    internal bool IsInsideStaticSolid(Vector3 point)
    {
        if (world == null) return false;
        CollectOverlaps(point, 0.05f, overlapScratch);
        foreach (var s in overlapScratch)
            if (s.Record.IsStatic && !s.IsTrigger && s.Collider != null) return true;
        return false;
    }

    private void CollectOverlaps(Vector3 center, float radius, List<ColliderShape> into)
    {
        into.Clear();
        proxies.Clear();
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        world!.DynamicTree.Query(proxies, in box);
        var ball = new SphereSupport(radius);
        JVector c = center;
        var identity = JQuaternion.Identity;
        foreach (var p in proxies)
        {
            if (p is not ColliderShape cs || cs.RigidBody is not { IsValid: true } body) continue;
            var q = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(in ball, in cs, in identity, in q, in c, in pos)) into.Add(cs);
        }
    }
}
