using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>
/// An upright capsule: a cylinder with round caps along the entity's own Y axis. The height
/// includes both caps, so a walker 1.8 tall with radius 0.4 is exactly 1.8 from end to end.
/// </summary>
public sealed class CapsuleCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = SweepRadius(scale);
        var h = Height * MathF.Abs(scale.Y);
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
