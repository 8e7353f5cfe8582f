using System.Numerics;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Trigger volumes: pairs the broad phase saw begin to overlap, and triggers that code moves
/// without a body, swept along the way they went.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<BodyRecord> movedTriggers = [];
    private readonly List<TriggerTouch> touches = [];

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

    private void CollectTriggerTouches()
    {
        touches.Clear();
        filter.Drain(touches);
        foreach (var t in touches)
        {
            if (!tracker.See(t.KeyA, t.EntityA, t.KeyB, t.EntityB, true, stepIndex)) continue;
            var ca = t.A.WorldCentre;
            var cb = t.B.WorldCentre;
            tracker.AddBegin(new ContactBegin(t.A.Entity, t.A.Record.Entity, t.B.Entity, t.B.Record.Entity, true, (ca + cb) * 0.5f,
                OrientNormal(Vector3.Zero, ca - cb), OrderOf(t.A.ColliderId, t.B.ColliderId)));
        }
    }
}
