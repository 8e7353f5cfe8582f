using System.Numerics;

namespace HordeArena.Engine.Physics;

/// <summary>
/// A round volume standing along the entity's own Y axis, given by a radius and a height: what
/// capsules and cylinders share.
/// </summary>
public abstract class UprightCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    private protected UprightCollider()
    {
    }

    /// <summary>Radius (default 0.5), scaled by the larger horizontal axis of the entity's scale.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    /// <summary>Height from end to end (default 2), scaled by the entity's Y scale.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    internal override float SweepRadius(Vector3 scale) => Positive(radius * MaxAbs(scale.X, scale.Z));
}
