using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Keeping bodies and entities in step: moves made by code go to the bodies before a step, the
/// requests of rigid bodies (velocity, drag, mass, targets) are applied, and the solved poses
/// and velocities come back to the entities afterwards.
/// </summary>
public sealed partial class PhysicsWorld
{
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

    /// <summary>
    /// Before a step: notes where each body starts from, hands it what its rigid body asks for
    /// and places its volumes, in one pass over the bodies (a crowd's records are many and
    /// scattered in memory, so each pass over them costs more than the work it does). When the
    /// step runs on the solver's threads the pass does too, in stretches of the bodies: what it
    /// does to one body is that body's own, except for the rare changes that reach into the
    /// solver's world (a new mass, drag or gravity, a turn it must be told of, a sleeping body
    /// woken), and a body that asks for one of those is left to this thread afterwards, in the
    /// bodies' order.
    /// </summary>
    private void ApplyRequests(float dt)
    {
        foreach (var rec in projectiles) NoteFrom(rec);
        var runs = BodyRuns;
        if (runs > 1)
        {
            if (requestRunRoots.Length < runs)
            {
                Array.Resize(ref requestRunRoots, runs);
                Array.Resize(ref requestRunLeft, runs);
                Array.Resize(ref requestRunLeftCount, runs);
            }
            requestDt = dt;
            requestRuns = runs;
            SharedWorkers.For(runs, requestRun ??= RequestRun);
            var allRoots = true;
            for (var r = 0; r < runs; r++)
            {
                allRoots &= requestRunRoots[r];
                var left = requestRunLeft[r];
                for (var i = 0; i < requestRunLeftCount[r]; i++) allRoots &= ApplyRequest(moving[left[i]], dt);
            }
            movingAllRoots = allRoots;
            return;
        }
        var roots = true;
        foreach (var rec in moving) roots &= ApplyRequest(rec, dt);
        movingAllRoots = roots;
    }

    private float requestDt;
    private int requestRuns;
    private bool[] requestRunRoots = [];
    private int[][] requestRunLeft = [];
    private int[] requestRunLeftCount = [];
    private Action<int>? requestRun;

    private void RequestRun(int run)
    {
        ref var left = ref requestRunLeft[run];
        left ??= new int[BodiesPerRun];
        var count = 0;
        var roots = true;
        var dt = requestDt;
        var (start, end) = SharedWorkers.Stretch(run, requestRuns, moving.Count);
        for (var k = start; k < end; k++)
        {
            var rec = moving[k];
            if (ReachesWorld(rec, dt))
            {
                if (count == left.Length) Array.Resize(ref left, left.Length * 2);
                left[count++] = k;
                continue;
            }
            roots &= ApplyRequest(rec, dt);
        }
        requestRunRoots[run] = roots;
        requestRunLeftCount[run] = count;
    }

    /// <summary>True when a body's requests change more than its own state: see <see cref="ApplyRequest"/>.</summary>
    private static bool ReachesWorld(BodyRecord rec, float dt)
    {
        // A sleeping body handed a velocity is woken, which lists it with the solver.
        if (!rec.Body!.IsActive) return true;
        var rb = rec.Rigidbody!;
        var kinematic = rb.IsKinematic;
        if (rec.AppliedGravity != (!kinematic && rb.UseGravity)) return true;
        if (rec.AppliedFreeze != rb.FreezeRotation) return true;
        if (rec.AppliedDamping != DampingOf(rb, dt)) return true;
        if (rec.AppliedMass != rb.Mass) return true;
        return rb.PeekTargetRotation(out var rotation) && !NearlySame(rotation, rec.Rotation) && !TurnsOnlyAboutUp(rec, rb, rotation);
    }

    private static (float, float) DampingOf(Rigidbody rb, float dt) => (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));

    // An upright body whose volumes look the same from every side, turned about the vertical only:
    // the solver need not hear of it.
    private static bool TurnsOnlyAboutUp(BodyRecord rec, Rigidbody rb, Quaternion rotation) =>
        rb.FreezeRotation && rec.YawSymmetric && Vector3.Transform(Vector3.UnitY, rotation).Y > 0.9999f
        && Vector3.Transform(Vector3.UnitY, rec.Rotation).Y > 0.9999f;

    /// <summary>
    /// Hands one body its requests; true when its entity is a root. Unless <see cref="ReachesWorld"/>
    /// holds for it, this writes to the body, its record and its volumes only.
    /// </summary>
    private bool ApplyRequest(BodyRecord rec, float dt)
    {
        NoteFrom(rec);
        var root = rec.Entity.Parent == null;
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
        var damping = DampingOf(rb, dt);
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
            if (!TurnsOnlyAboutUp(rec, rb, rotation)) body.Orientation = rotation;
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
        foreach (var shape in rec.Shapes)
        {
            shape.Kinematic = kinematic;
            shape.Upright = rec.Upright;
            shape.UpdatePose();
        }
        return root;
    }

    // True when no moving body's entity has a parent (as of the last requests): then none is
    // above another, and their poses can be written back in any order, on several threads.
    private bool movingAllRoots;

    // Moving bodies written back, or gathered from, per run of them a worker takes on.
    private const int BodiesPerRun = 64;

    /// <summary>
    /// From this many moving bodies on, a step that runs on the solver's threads writes its poses
    /// back and gathers its contacts on them too (tests lower it to share out small crowds).
    /// </summary>
    internal int ShareFrom { get; set; } = 2 * BodiesPerRun;

    /// <summary>How many runs the moving bodies' work after a step is shared out in: 1 for none.</summary>
    private int BodyRuns => StepsInParallel && moving.Count >= ShareFrom ? Math.Max(2, moving.Count / BodiesPerRun) : 1;

    private long writeBackStamp;
    private int writeBackRuns;
    private Action<int>? writeBackRun;

    /// <summary>
    /// After a step: the solved poses and velocities go back to the entities, the volumes follow,
    /// and where each body ended is noted. When the step ran on the solver's threads and no body
    /// is under another, each body's part is its own and they go on those threads too.
    /// </summary>
    private void WriteBack()
    {
        var runs = BodyRuns;
        if (runs > 1 && movingAllRoots)
        {
            writeBackStamp = Entity.NewPoseStamp();
            writeBackRuns = runs;
            SharedWorkers.For(writeBackRuns, writeBackRun ??= WriteBackRun);
            return;
        }
        foreach (var rec in moving) WriteBack(rec, rooted: false, 0);
    }

    private void WriteBackRun(int run)
    {
        var (start, end) = SharedWorkers.Stretch(run, writeBackRuns, moving.Count);
        for (var i = start; i < end; i++) WriteBack(moving[i], rooted: true, writeBackStamp);
    }

    private void WriteBack(BodyRecord rec, bool rooted, long stamp)
    {
        var body = rec.Body!;
        var rb = rec.Rigidbody!;
        var t = rec.Entity.Transform;
        // An upright body turns only when asked; one that tumbles turns by itself.
        if (rooted)
        {
            if (!rec.AppliedFreeze) rec.Rotation = body.Orientation;
            t.SetRootPose(body.Position, rec.Rotation, stamp);
        }
        else
        {
            t.Position = body.Position;
            if (!rec.AppliedFreeze) rec.Rotation = body.Orientation;
            t.Rotation = rec.Rotation;
        }
        ClearPoseDirty(rec);
        Vector3 v = body.Velocity;
        if (rec.Kinematic) rb.SetVelocityFromStep(rec.Move);
        // A move request is not momentum: afterwards the body keeps only what physics did to it vertically.
        else if (rec.HasMove) rb.SetVelocityFromStep(new Vector3(rb.Velocity.X, v.Y - rec.Move.Y, rb.Velocity.Z));
        else rb.SetVelocityFromStep(v);
        foreach (var shape in rec.Shapes) shape.UpdatePose();
        NoteTo(rec);
    }
}
