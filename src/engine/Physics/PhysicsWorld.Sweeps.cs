using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Projectiles: bodies with continuous detection fly outside the solver, their ball swept along
/// each step's path so that nothing fast passes through a wall or a zombie unseen.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Sweeps use a slightly larger ball and the resting check a larger one still, so a bullet
    // stopped against a wall keeps touching it instead of flickering in and out of contact.
    private const float Skin = 0.005f;

    private static readonly Comparison<SweepHit> ByLambda = static (x, y) => x.Lambda.CompareTo(y.Lambda);
    private readonly List<SweepHit> sweepHits = [];
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.SweepCastFilterPre notRound;
    private readonly DynamicTree.SweepCastFilterPre meetsSweep;
    private int sweepLayer;
    private int sweepMask = CollisionLayers.Everything;

    private bool NoteSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is ColliderShape cs) sweepHits.Add(new SweepHit(cs, result.Lambda, result.PointB, result.Normal));
        return false;                                   // keep searching: every hit along the path counts
    }

    // Sweeps see only the volumes the swept collider's layers meet (set before each sweep).
    private bool SweepMeetsNotRound(IDynamicTreeProxy proxy) => proxy is ColliderShape { Round: false } cs && cs.Meets(sweepLayer, sweepMask);

    private bool SweepMeets(IDynamicTreeProxy proxy) => proxy is ColliderShape cs && cs.Meets(sweepLayer, sweepMask);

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
        QueryBox(Vector3.Min(from, from + path), Vector3.Max(from, from + path), radius);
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
        QueryBox(center, center, radius);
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
}
