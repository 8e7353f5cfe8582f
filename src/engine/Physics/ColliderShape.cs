using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HordeArena.Engine.Physics;

/// <summary>A collider's volume placed in its body's frame, carrying what contacts need to know about it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape inner, Vector3 offset, Quaternion rotation, Collider? collider, BodyRecord record, Entity entity, Vector3 scale)
        : base(inner, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Record = record;
        Entity = entity;
        IsTrigger = collider?.IsTrigger ?? false;
        ColliderId = collider?.Id ?? 0;
        BuiltOffset = offset;
        BuiltRotation = rotation;
        BuiltScale = scale;
    }

    /// <summary>The collider, or null for the built-in ground.</summary>
    public Collider? Collider { get; }

    public BodyRecord Record { get; }

    /// <summary>The collider's own entity (a child of the body's entity for child colliders).</summary>
    public Entity Entity { get; }

    public bool IsTrigger { get; }

    public int ColliderId { get; }

    public Vector3 BuiltOffset { get; }

    public Quaternion BuiltRotation { get; }

    public Vector3 BuiltScale { get; }
}
