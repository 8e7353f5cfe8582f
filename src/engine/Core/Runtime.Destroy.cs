namespace HordeArena.Engine.Core;

/// <summary>Destroying entities: at the end of the frame, after a delay, or at once when the world ends.</summary>
public sealed partial class Runtime
{
    private readonly List<Entity> destroyQueue = [];
    private readonly List<(Entity Entity, double Time)> delayedDestroys = [];
    private int destroyedComponents;

    /// <summary>Destroys an entity at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(Entity entity, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.IsDestroyed) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((entity, Clock.TimeAsDouble + delay));
            return;
        }
        QueueDestroy(entity);
    }

    private void QueueDestroy(Entity entity)
    {
        if (entity.IsDestroyPending || entity.IsDestroyed) return;
        entity.IsDestroyPending = true;
        if (inTick) destroyQueue.Add(entity);
        else DestroyNow(entity);
    }

    private void DestroyNow(Entity entity)
    {
        if (entity.IsDestroyed) return;
        // Systems that forget an entity when it goes (physics) see it leaving already in the disable hooks.
        entity.Walk(static e => e.IsDestroyPending = true);
        var wasActive = entity.ActiveInHierarchy;
        if (wasActive) DeactivateTree(entity);
        entity.Walk(e =>
        {
            foreach (var c in e.ComponentList)
            {
                if (c.destroyed) continue;
                if (c.awoken) RunHook(c, static c => c.OnDestroyed(), nameof(Component.OnDestroyed));
                c.destroyed = true;
                destroyedComponents++;
                Invocations.Cancel(c);
            }
            Sequences.DropOwnedBy(e);
            Index.Remove(e);
            e.IsDestroyed = true;
        });
        if (entity.Parent == null) roots.Remove(entity);
        else entity.DetachFromParentInternal();
    }

    /// <summary>Ends the world: every entity is destroyed and its hooks run.</summary>
    public void Shutdown()
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        Sequences.Clear();
        Invocations.Clear();
    }
}
