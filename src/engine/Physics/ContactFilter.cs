using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Sits in the solver's broad phase and decides how each pair of volumes whose bounds meet is
/// handled. Pairs with a trigger are only noted when they overlap (tested here, far more cheaply
/// than the solver would), and nothing is pushed. Two kinematic bodies pass through
/// each other. Upright walkers (balls and capsules that never tip) against each other and
/// against boxes get their contact measured directly as points and segments, which is many
/// times cheaper than the general convex test and all a body that cannot turn needs; anything
/// else, and any pair already pressed into each other, is left to the solver. The solver may
/// call this from several threads at once: noted pairs go into one buffer by an atomic count.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly ConcurrentQueue<TriggerTouch> overflow = new();
    private TriggerTouch[] touches = new TriggerTouch[4096];
    private int touchCount;

    public World? World { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Scenery against scenery and layers that do not meet never get here: see the world's pair filter.
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (ShapeOverlap.Test(a, b)) Note(new TriggerTouch(a, b));
            return false;
        }
        if (a.Kinematic && b.Kinematic) return false;
        if (!a.Upright || !b.Upright) return true;
        if (a.Round && b.Round) return RoundContact(a, b);
        if (a.Round && b.IsBox) return BoxContact(a, b);
        if (b.Round && a.IsBox) return BoxContact(b, a);
        return true;
    }

    /// <summary>Two balls or capsules; false when handled here.</summary>
    private bool RoundContact(ColliderShape a, ColliderShape b)
    {
        a.Segment(out var a0, out var a1);
        b.Segment(out var b0, out var b1);
        ShapeOverlap.ClosestPoints(a0, a1, b0, b1, out var pa, out var pb);
        var d = pb - pa;
        var dist = d.Length();
        var reach = a.RoundRadius + b.RoundRadius;
        if (dist >= reach) return false;
        if (dist < 1e-4f) return true;                      // centres coincide: no direction to push in
        var n = d / dist;                                   // from a towards b
        Register(a, b, pa + n * a.RoundRadius, pb - n * b.RoundRadius, n);
        return false;
    }

    /// <summary>A ball or capsule against a box; false when handled here.</summary>
    private bool BoxContact(ColliderShape round, ColliderShape box)
    {
        round.Segment(out var s0, out var s1);
        box.WorldPose(out var centre, out var rotation);
        if (!ShapeOverlap.SegmentToBox(s0, s1, centre, rotation, box.HalfExtents, out var onSegment, out var onBox)) return true;
        var d = onBox - onSegment;
        var dist = d.Length();
        if (dist >= round.RoundRadius) return false;
        if (dist < 1e-4f) return true;                      // the core is inside the box: the solver digs it out
        var n = d / dist;                                   // from the round volume towards the box
        Register(round, box, onSegment + n * round.RoundRadius, onBox, n);
        return false;
    }

    /// <summary>Adds a contact in the solver's own order: the shape with the lower id first, the normal from it to the other.</summary>
    private void Register(ColliderShape a, ColliderShape b, Vector3 onA, Vector3 onB, Vector3 normalAtoB)
    {
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
            (onA, onB) = (onB, onA);
            normalAtoB = -normalAtoB;
        }
        JVector p1 = onA, p2 = onB, n = normalAtoB;
        World!.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody!, b.RigidBody!, in p1, in p2, in n);
    }

    private void Note(TriggerTouch touch)
    {
        var i = Interlocked.Increment(ref touchCount) - 1;
        if (i < touches.Length) touches[i] = touch;
        else overflow.Enqueue(touch);
    }

    private static readonly Comparison<TriggerTouch> ByShapes = static (x, y) =>
    {
        var c = x.Low.CompareTo(y.Low);
        if (c == 0) c = x.High.CompareTo(y.High);
        return c != 0 ? c : x.AId.CompareTo(y.AId);
    };

    /// <summary>
    /// Moves every noted pair into a list, in the order of the volumes' solver ids whichever
    /// threads noted them, so that what happens next never depends on how the work was shared
    /// out; call between steps only.
    /// </summary>
    public void Drain(List<TriggerTouch> into)
    {
        var start = into.Count;
        var n = Math.Min(touchCount, touches.Length);
        into.AddRange(touches.AsSpan(0, n));
        Array.Clear(touches, 0, n);
        if (!overflow.IsEmpty)
        {
            while (overflow.TryDequeue(out var t)) into.Add(t);
            touches = new TriggerTouch[Math.Max(touches.Length * 2, touchCount)];
        }
        touchCount = 0;
        if (into.Count - start > 1) CollectionsMarshal.AsSpan(into)[start..].Sort(ByShapes);
    }
}
