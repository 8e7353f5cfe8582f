using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Exact overlap of two placed volumes. Balls and capsules, which make up nearly every trigger
/// pair (hit volumes, bullets, blasts against bodies), are measured directly as points and
/// segments; anything else goes through the general convex test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        if (a.Round && b.Round)
        {
            a.Segment(out var a0, out var a1);
            b.Segment(out var b0, out var b1);
            var r = a.RoundRadius + b.RoundRadius;
            return SegmentDistanceSquared(a0, a1, b0, b1) < r * r;
        }
        if (a.Round && b.IsBox) return RoundInBox(a, b);
        if (b.Round && a.IsBox) return RoundInBox(b, a);
        var qa = ba.Orientation;
        var qb = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    private static bool RoundInBox(ColliderShape round, ColliderShape box)
    {
        round.Segment(out var s0, out var s1);
        box.WorldPose(out var centre, out var rotation);
        if (!SegmentToBox(s0, s1, centre, rotation, box.HalfExtents, out var p, out var q)) return true;   // the core is inside
        return Vector3.DistanceSquared(p, q) < round.RoundRadius * round.RoundRadius;
    }

    /// <summary>Squared distance between the closest points of two segments (either may be a point).</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestPoints(p1, q1, p2, q2, out var c1, out var c2);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The closest points of two segments (either may be a point).</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The closest points of a segment and a turned box. False when the segment passes through
    /// the box, where closest points say nothing about how to separate them.
    /// </summary>
    public static bool SegmentToBox(Vector3 s0, Vector3 s1, Vector3 centre, Quaternion rotation, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var inv = Quaternion.Conjugate(rotation);
        var a = Vector3.Transform(s0 - centre, inv);
        var d = Vector3.Transform(s1 - centre, inv) - a;
        // The squared distance to the box along the segment is a quadratic between the points
        // where the segment crosses a face plane: find the lowest point piece by piece.
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var di = d[axis];
            if (MathF.Abs(di) < 1e-12f) continue;
            var t1 = (half[axis] - a[axis]) / di;
            var t2 = (-half[axis] - a[axis]) / di;
            if (t1 > 0f && t1 < 1f) cuts[n++] = t1;
            if (t2 > 0f && t2 < 1f) cuts[n++] = t2;
        }
        cuts[..n].Sort();
        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < n; i++)
        {
            float lo = cuts[i], hi = cuts[i + 1];
            var mid = a + d * (0.5f * (lo + hi));
            // On this piece each axis is either inside the slab or beyond one fixed face.
            float qa = 0f, qb = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var m = mid[axis];
                if (m > half[axis]) { qa += d[axis] * d[axis]; qb += 2f * d[axis] * (a[axis] - half[axis]); }
                else if (m < -half[axis]) { qa += d[axis] * d[axis]; qb += 2f * d[axis] * (a[axis] + half[axis]); }
            }
            var t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            var f = OutsideSquared(a + d * t, half);
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }
        var p = a + d * bestT;
        var q = Vector3.Clamp(p, -half, half);
        onSegment = centre + Vector3.Transform(p, rotation);
        onBox = centre + Vector3.Transform(q, rotation);
        return best > 1e-10f;
    }

    private static float OutsideSquared(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
}
