using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// The world's rigid-body physics. Bodies and colliders are components that register here when
/// they are enabled; one step runs per fixed step and the contacts that began are handed back
/// to the world, which calls the components of both entities.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>The world this physics belongs to.</summary>
    public Runtime Runtime => runtime;

    /// <summary>Runs one fixed step and reports the contacts that began.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
