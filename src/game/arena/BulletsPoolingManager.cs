using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>The arena's shared bullet pool, filled once when the scene starts; hands out the first free bullet.</summary>
public sealed class BulletsPoolingManager : Component
{
    /// <summary>The pool of the running scene.</summary>
    public static BulletsPoolingManager SharedInstance = null!;

    public List<Entity> pooledObjects = null!;
    public Entity objectToPool = null!;
    public int amountToPool;

    /// <inheritdoc />
    protected override void OnCreate() => SharedInstance = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        pooledObjects = [];
        for (var i = 0; i < amountToPool; i++)
        {
            var bullet = Runtime.Instantiate(objectToPool);
            bullet.SetActive(false);
            pooledObjects.Add(bullet);
            bullet.SetParent(Entity, worldPositionStays: true);
        }
    }

    /// <summary>The first pooled bullet that is not in use, or null when all are.</summary>
    public Entity? GetPooledObject()
    {
        for (var i = 0; i < pooledObjects.Count; i++)
            if (!pooledObjects[i].ActiveInHierarchy) return pooledObjects[i];
        return null;
    }
}
