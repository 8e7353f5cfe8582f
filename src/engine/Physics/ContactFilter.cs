using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Sits in the solver's narrow phase. Pairs with a trigger are noted and get no contact, so
/// nothing is pushed; two kinematic bodies pass through each other. The solver may call this
/// from several threads at once, so every thread notes its pairs in its own list.
/// </summary>
internal sealed class ContactFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    private readonly ThreadLocal<List<TriggerTouch>> touches = new(static () => [], trackAllValues: true);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            if (a.IsTrigger || b.IsTrigger)
            {
                touches.Value!.Add(new TriggerTouch(a, b, pointA, pointB));
                return false;
            }
            if (a.Record.Kinematic && b.Record.Kinematic) return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    /// <summary>Moves every noted overlap into a list; call between steps only.</summary>
    public void Drain(List<TriggerTouch> into)
    {
        foreach (var list in touches.Values)
        {
            into.AddRange(list);
            list.Clear();
        }
    }
}
