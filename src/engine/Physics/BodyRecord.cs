using System.Numerics;
using HordeArena.Engine.Core;
using Jitter2.Dynamics;

namespace HordeArena.Engine.Physics;

/// <summary>
/// One body as the physics sees it: a rigid body with its colliders, or one static scenery
/// collider. Swept projectiles have no solver body and carry their sweep state here instead.
/// </summary>
internal sealed class BodyRecord(int id, Entity entity, Rigidbody? rigidbody, Collider? staticCollider)
{
    public int Id { get; } = id;

    /// <summary>The entity whose pose is the body's pose.</summary>
    public Entity Entity { get; } = entity;

    /// <summary>The moving body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    /// <summary>The scenery collider of a static record.</summary>
    public Collider? StaticCollider { get; } = staticCollider;

    public RigidBody? Body { get; set; }

    public List<ColliderShape> Shapes { get; } = [];

    /// <summary>Kinematic as the game sees it; read by the contact filter on worker threads.</summary>
    public bool Kinematic { get; set; }

    public bool IsStatic => Rigidbody == null;

    public bool PhysicsDriven => Rigidbody != null && !Kinematic;

    public float AppliedMass { get; set; }

    /// <summary>Velocity added for this step's move request.</summary>
    public Vector3 Move { get; set; }

    public bool HasMove { get; set; }

    // Swept projectiles.
    public bool IsProjectile { get; set; }

    public Collider? Probe { get; set; }

    public float ProbeRadius { get; set; }

    public Vector3 ProbeOffset { get; set; }

    public bool ProbeIsTrigger { get; set; }

    /// <summary>Where the probe centre was after the last step: the start of the next sweep.</summary>
    public Vector3 SweepFrom { get; set; }

    /// <summary>False until the first step: code moves before it are placements, not flight.</summary>
    public bool Stepped { get; set; }
}
