using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HordeArena.Engine.Physics;

/// <summary>A box volume: full edge lengths along the entity's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths along X, Y and Z (default 1 x 1 x 1).</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(MathF.Abs(size.X * scale.X)), Positive(MathF.Abs(size.Y * scale.Y)), Positive(MathF.Abs(size.Z * scale.Z)));

    internal override float SweepRadius(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return Positive(0.5f * MathF.Min(s.X, MathF.Min(s.Y, s.Z)));
    }
}
