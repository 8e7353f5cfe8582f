using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>A ball volume.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius (default 0.5), scaled by the largest axis of the entity's scale.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(SweepRadius(scale));

    internal override float SweepRadius(Vector3 scale) =>
        Positive(radius * MathF.Max(MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)));
}
