using System.Buffers;

namespace HordeArena.Engine.Core;

/// <summary>
/// The life cycle of components: entities registered and tracked for the frame loop, their
/// creation, enable, start and disable hooks as they come, go and switch on and off, and the
/// contacts handed to them.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> updaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> pendingStart = [];

    /// <summary>True while an active, enabled component still waits for its start call.</summary>
    public bool StartsPending
    {
        get
        {
            foreach (var c in pendingStart)
                if (!c.started && !c.destroyed && c.enableCalled) return true;
            return false;
        }
    }

    private long serials;

    internal void Register(Entity entity)
    {
        if (entity.Runtime == this) return;
        RegisterTree(entity, asRoot: entity.Parent == null);
        if (entity.ActiveInHierarchy) ActivateTree(entity);
    }

    private void RegisterTree(Entity root, bool asRoot)
    {
        if (asRoot) roots.Add(root);
        root.Walk(e =>
        {
            e.Runtime = this;
            e.Serial = ++serials;
            Index.Add(e);
            foreach (var c in e.ComponentList) Track(c);
        });
    }

    private void Track(Component c)
    {
        var info = c.typeInfo ??= ComponentTypeInfo.For(c.GetType());
        if (info.HasUpdate)
        {
            if (c.TakesUpdates) updaters.Add(c);
            else c.updatesDeclined = true;
        }
        if (info.HasFixedStep) fixedUpdaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
    }

    internal void StartUpdates(Component c)
    {
        c.updatesDeclined = false;
        updaters.Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        Track(c);
        if (c.Entity.ActiveInHierarchy) ActivateComponent(c);
    }

    internal void OnHierarchyActiveChanged(Entity entity, bool wasActive)
    {
        var now = entity.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(entity);
        else DeactivateTree(entity, root: true);
    }

    internal void OnReparented(Entity entity, Entity? oldParent, bool wasActive)
    {
        if (oldParent == null && entity.Parent != null) roots.Remove(entity);
        else if (oldParent != null && entity.Parent == null && !entity.IsDestroyed) roots.Add(entity);
        if (entity.Parent is { Runtime: null }) throw new InvalidOperationException($"'{entity.Name}' cannot be parented under a template");
        OnHierarchyActiveChanged(entity, wasActive);
    }

    internal void SetComponentEnabled(Component c, bool enabled)
    {
        if (enabled) ActivateComponent(c);
        else DisableComponent(c);
    }

    private void ActivateTree(Entity entity)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        foreach (var c in entity.ComponentList.ToArray())
        {
            if (!entity.ActiveInHierarchy) return;   // a hook switched it off again
            ActivateComponent(c);
        }
        foreach (var child in entity.ChildList.ToArray()) ActivateTree(child);
    }

    private void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            RunHook(c, static c => c.OnCreate(), nameof(Component.OnCreate));
        }
        if (c.Enabled && !c.enableCalled && !c.destroyed && c.Entity.ActiveInHierarchy)
        {
            c.enableCalled = true;
            RunHook(c, static c => c.OnEnable(), nameof(Component.OnEnable));
            if (!c.started) pendingStart.Add(c);
        }
    }

    // The root of a switch-off has already lowered its own flag; its children still hold theirs.
    private void DeactivateTree(Entity entity, bool root = false)
    {
        if (!root && !entity.ActiveSelf) return;
        foreach (var c in entity.ComponentList.ToArray()) DisableComponent(c);
        Sequences.DropOwnedBy(entity);
        foreach (var child in entity.ChildList.ToArray()) DeactivateTree(child);
    }

    private void DisableComponent(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        RunHook(c, static c => c.OnDisable(), nameof(Component.OnDisable));
    }

    /// <summary>Hands a contact that began to every component of an active entity.</summary>
    internal void DispatchContact(Entity self, Contact contact, bool trigger)
    {
        if (self.IsDestroyed || !self.ActiveInHierarchy) return;
        // The components as they were when the contact came: a hook may add or remove some. The
        // copy is a lent array, since contacts begin every step in a crowd.
        var list = self.ComponentList;
        var count = list.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        list.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.destroyed || !self.ActiveInHierarchy) continue;
                if (trigger) RunHook(c, contact, static (c, contact) => c.OnTriggerBegin(contact), nameof(Component.OnTriggerBegin));
                else RunHook(c, contact, static (c, contact) => c.OnCollisionBegin(contact), nameof(Component.OnCollisionBegin));
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    /// <summary>Calls one hook of a component; a hook that throws is logged and the world goes on.</summary>
    private void RunHook(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Component.LogHookFailure(Log, c, name, ex);
        }
    }

    /// <summary>The same for a hook that takes an argument.</summary>
    private void RunHook<T>(Component c, T argument, Action<Component, T> hook, string name)
    {
        try
        {
            hook(c, argument);
        }
        catch (Exception ex)
        {
            Component.LogHookFailure(Log, c, name, ex);
        }
    }
}
