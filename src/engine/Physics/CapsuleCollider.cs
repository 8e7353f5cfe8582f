using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>
/// An upright capsule: a cylinder with round caps along the entity's own Y axis. The height
/// includes both caps, so a walker 1.8 tall with radius 0.4 is exactly 1.8 from end to end.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Radius (default 0.5), scaled by the larger horizontal axis of the entity's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            NotifyChanged();
        }
    }

    /// <summary>Height from end to end, caps included (default 2), scaled by the entity's Y scale.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            NotifyChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = SweepRadius(scale);
        var h = height * MathF.Abs(scale.Y);
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }

    internal override float SweepRadius(Vector3 scale) => Positive(radius * MaxAbs(scale.X, scale.Z));
}
