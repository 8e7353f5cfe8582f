using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a parent and children, a transform and
/// components. An entity made with <c>new</c> is detached: it is a template (or part of a scene
/// being built) until it is added to a running world, which copies nothing and calls the
/// creation hooks of its components.
/// </summary>
public sealed class Entity
{
    private readonly List<Entity> children = [];
    private readonly List<Component> components = [];
    private string name;
    private string tag = "Untagged";
    private bool activeSelf = true;
    private static long poseClock;
    private static long livenessClock;
    private long poseTaken;

    /// <summary>Makes a detached entity.</summary>
    public Entity(string name = "Entity")
    {
        this.name = name;
        Transform = new Transform(this);
    }

    /// <summary>The entity's name; look-ups by name are constant time.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            Runtime?.Index.Rename(this, name, value);
            name = value;
        }
    }

    /// <summary>The entity's tag ("Untagged" when none is given).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Runtime?.Index.Retag(this, tag, value);
            tag = value;
        }
    }

    /// <summary>The world this entity lives in, or null for a template.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>
    /// The place of this entity in the order its runtime took entities in, from 1 (0 until then).
    /// The same scene and the same inputs make the same entities in the same order, so this is a
    /// number that comes out the same on every run and every build, unlike the object's hash.
    /// </summary>
    public long Serial { get; internal set; }

    /// <summary>The entity's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The parent entity, or null for a root.</summary>
    public Entity? Parent
    {
        get;
        private set
        {
            field = value;
            LivenessChanged();
        }
    }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Entity> Children => children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The entity's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this entity and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (!e.activeSelf) return false;
            return true;
        }
    }

    /// <summary>True once the entity has been destroyed.</summary>
    public bool IsDestroyed
    {
        get;
        internal set
        {
            field = value;
            LivenessChanged();
        }
    }

    /// <summary>
    /// Counts up whenever any entity anywhere is switched on or off, moved to another parent or
    /// destroyed: while it stands still, every entity's <see cref="ActiveInHierarchy"/> and
    /// <see cref="IsDestroyed"/> are as they were.
    /// </summary>
    internal static long LivenessClock => Volatile.Read(ref livenessClock);

    private static void LivenessChanged() => Interlocked.Increment(ref livenessClock);

    /// <summary>True when a destroy has been requested and is waiting for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for an entity that survives scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>
    /// True when the transform of this entity or a parent has changed by code since the flag was
    /// last cleared. A change stamps only the transform that changed, and the flag is worked out by
    /// looking up the parents: a zombie's model has dozens of parts, and marking all of them on
    /// every move and every pose would cost more than the rest of its frame.
    /// </summary>
    internal bool PoseDirty
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (e.Transform.PoseChanged > poseTaken) return true;
            return false;
        }
        set
        {
            if (value) OnTransformChanged();
            else poseTaken = Volatile.Read(ref poseClock);
        }
    }

    /// <summary>Adds a new component of a type.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance; on a live active entity its creation hooks run now.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        components.Add(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of a type on this entity.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Every component of a type on this entity.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of a type on this entity or its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this entity and its children, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of a type on this entity or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
            if (e.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>The direct child with a name, or null.</summary>
    public Entity? FindChild(string childName)
    {
        foreach (var c in children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>The first entity with a name in this subtree (this one included), depth first.</summary>
    public Entity? FindInSubtree(string entityName)
    {
        if (name == entityName) return this;
        foreach (var c in children)
            if (c.FindInSubtree(entityName) is { } e) return e;
        return null;
    }

    /// <summary>Adds a child while building (keeps the child's local pose).</summary>
    public Entity Add(Entity child)
    {
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>Makes this entity a child of another (or a root), keeping its world pose if asked.</summary>
    public void SetParent(Entity? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be parented under its own child");
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        var oldRuntime = Runtime;
        var oldParent = Parent;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
        OnTransformChanged();
        if (parent?.Runtime is { } rt && oldRuntime == null) rt.Register(this);
        else if (Runtime != null) Runtime.OnReparented(this, oldParent, wasActive);
    }

    /// <summary>Switches the entity on or off; creation, enable and disable hooks run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        LivenessChanged();
        Runtime?.OnHierarchyActiveChanged(this, was);
    }

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    // Worlds may run side by side on several threads, so the shared clock only ever counts up atomically.
    internal void OnTransformChanged() => Transform.PoseChanged = NewPoseStamp();

    /// <summary>
    /// A stamp for changes made together, on several threads, to entities none of which is above
    /// another: each reads as changed after every clearing made before the stamp was taken, and
    /// a clearing after the change reads it as cleared, as with a stamp of its own.
    /// </summary>
    internal static long NewPoseStamp() => Interlocked.Increment(ref poseClock);

    /// <summary>Marks the entity's transform as changed under a stamp from <see cref="NewPoseStamp"/>.</summary>
    internal void OnTransformChanged(long stamp) => Transform.PoseChanged = stamp;

    internal void RemoveChildInternal(Entity child) => children.Remove(child);

    internal void DetachFromParentInternal()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void SetActiveSelfInternal(bool value)
    {
        activeSelf = value;
        LivenessChanged();
    }

    internal void SetParentDetachedInternal(Entity parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal List<Component> ComponentList => components;

    internal List<Entity> ChildList => children;

    /// <summary>Visits this entity and every descendant, depth first.</summary>
    public void Walk(Action<Entity> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        visit(this);
        for (var i = 0; i < children.Count; i++) children[i].Walk(visit);
    }

    /// <inheritdoc />
    public override string ToString() => $"Entity '{name}' ({tag})";
}
