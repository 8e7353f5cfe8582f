using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>An upright cylinder along the entity's own Y axis, centred on <see cref="Collider.Center"/>.</summary>
public sealed class CylinderCollider : Collider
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

    /// <summary>Height (default 2), scaled by the entity's Y scale.</summary>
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

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Positive(height * MathF.Abs(scale.Y)), SweepRadius(scale));

    internal override float SweepRadius(Vector3 scale) => Positive(radius * MaxAbs(scale.X, scale.Z));
}
