using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>An upright cylinder along the entity's own Y axis, centred on <see cref="Collider.Center"/>.</summary>
public sealed class CylinderCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Positive(Height * MathF.Abs(scale.Y)), SweepRadius(scale));
}
