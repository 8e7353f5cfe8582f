using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Core;

/// <summary>
/// One running game world: the live entities, the clocks, the random generator and the
/// services components reach through their entity. <see cref="Tick"/> runs one frame in the
/// engine's fixed order; the host calls it and then draws.
/// </summary>
public sealed class Runtime
{
    /// <summary>Most fixed steps run in one frame; time owed beyond that is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<Entity> roots = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Entity> destroyQueue = [];
    private readonly List<(Entity Entity, double Time)> delayedDestroys = [];
    private readonly Dictionary<Type, object> services = [];
    private string? pendingScene;
    private int destroyedComponents;
    private bool inTick;

    /// <summary>Makes a world with its services.</summary>
    public Runtime(IPlatform platform, GameLog log, ulong seed = 1, IAudioBackend? audio = null)
    {
        Platform = platform;
        Log = log;
        Random = new GameRandom(seed);
        Clock = new Clock();
        Sequences = new SequenceRunner(this);
        Invocations = new InvocationRunner(this);
        Index = new EntityIndex();
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Audio = audio ?? new NullAudioBackend();
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The clocks.</summary>
    public Clock Clock { get; }

    /// <summary>The seeded random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>The debug log.</summary>
    public GameLog Log { get; }

    /// <summary>Application services (data directory, quit, browser).</summary>
    public IPlatform Platform { get; }

    /// <summary>Named axes, keys and the pointer.</summary>
    public InputSystem Input { get; }

    /// <summary>UI hit testing and pointer events.</summary>
    public UiSystem Ui { get; }

    /// <summary>The player's window and sound choices, applied by the frontend.</summary>
    public Preferences Preferences { get; } = new();

    /// <summary>Where audio sources send their clips.</summary>
    public IAudioBackend Audio { get; set; }

    /// <summary>Rigid bodies, colliders, contacts and queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Registered scenes.</summary>
    public SceneRegistry Scenes { get; } = new();

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>Lighting and sky of the loaded scene.</summary>
    public SceneLook SceneLook { get; private set; } = new();

    /// <summary>Number of scene loads so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>Root entities of the world, persistent ones included.</summary>
    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Repeating invocations.</summary>
    public InvocationRunner Invocations { get; }

    internal EntityIndex Index { get; }

    /// <summary>Frame-phase hooks for engine systems (adverts, recorders) that are not components.</summary>
    public event Action? BeforeFrame;

    /// <summary>Raised each frame right after input was sampled, before UI events are delivered.</summary>
    public event Action? InputSampled;

    /// <summary>True while a frame runs.</summary>
    public bool InFrame => inTick;

    /// <summary>Raised at the end of each frame, after queued changes were applied.</summary>
    public event Action? AfterFrame;

    /// <summary>Raised after a scene was loaded and its entities created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised at the end of a frame that asked for a scene load, after its queued destroys and
    /// just before the old scene goes: the window draws this frame here, loading picture and
    /// all, so the picture stays on screen while the next scene builds.
    /// </summary>
    public event Action? BeforeSceneLoad;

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

    /// <summary>Sections the game adds to the state dump.</summary>
    public List<IStateDumpSection> DumpSections { get; } = [];

    /// <summary>Raised once when the application is about to end (a last chance to save).</summary>
    public event Action? Quitting;

    /// <summary>Tells the world that the application ends now.</summary>
    public void RaiseQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"quit handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Registers a service object for look-up by type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>A registered service, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of the given length in frame seconds.</summary>
    public void Tick(float frameTime)
    {
        if (inTick) throw new InvalidOperationException("Tick is not re-entrant");
        inTick = true;
        try
        {
            Clock.BeginFrame(frameTime);
            // What the last frame made (a scene load included) starts before any input of this
            // frame reaches it, so a control pressed on a scene's first frame finds its match set up.
            FlushStarts();
            BeforeFrame?.Invoke();

            // 1. Input and UI pointer events.
            Input.BeginFrame();
            InputSampled?.Invoke();
            Ui.ProcessPointer();

            // 2. Fixed steps with physics and contacts.
            FlushStarts();
            var steps = 0;
            while (Clock.FixedAccumulator >= Clock.FixedStep - 1e-6 && steps < MaxFixedStepsPerFrame && Clock.TimeScale > 0f)
            {
                Clock.FixedAccumulator -= Clock.FixedStep;
                Clock.InFixedStep = true;
                try
                {
                    CallAll(fixedUpdaters, static c => c.OnFixedStep(), nameof(Component.OnFixedStep));
                    Physics.Step(Clock.FixedStep);
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
                Clock.FixedStepCount++;
                steps++;
            }
            if (steps == MaxFixedStepsPerFrame && Clock.FixedAccumulator >= Clock.FixedStep) Clock.FixedAccumulator = 0;

            // 3. Starts, then per-frame calls.
            FlushStarts();
            CallAll(updaters, static c => c.OnUpdate(), nameof(Component.OnUpdate));

            // 4. Timed sequences and repeating invocations.
            Sequences.ResumeAll();
            Invocations.FireDue();

            // 5. Late calls, then queued destroys and scene loads.
            CallAll(lateUpdaters, static c => c.OnLateUpdate(), nameof(Component.OnLateUpdate));
            ApplyQueuedChanges();
            Input.EndFrame();
            AfterFrame?.Invoke();
        }
        finally
        {
            inTick = false;
        }
    }

    private void CallAll(List<Component> list, Action<Component> call, string hook)
    {
        // New components are appended during the loop; they have not started, so they wait.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || c.destroyed || !c.Enabled || !c.enableCalled) continue;
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, hook, ex);
            }
        }
    }

    private void FlushStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed) continue;
            if (!c.enableCalled) continue;
            c.started = true;
            try
            {
                c.OnStart();
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, nameof(Component.OnStart), ex);
            }
        }
        pendingStart.RemoveAll(static c => c.started || c.destroyed || !c.enableCalled);
    }

    private void ApplyQueuedChanges()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.TimeAsDouble;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Time > now + 1e-7) continue;
                var e = delayedDestroys[i].Entity;
                delayedDestroys.RemoveAt(i);
                if (!e.IsDestroyed) QueueDestroy(e);
            }
        }
        // Destroy hooks may queue more destroys; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var e in batch) DestroyNow(e);
        }
        if (destroyedComponents > 64 || (destroyedComponents > 0 && pendingScene != null))
        {
            updaters.RemoveAll(static c => c.destroyed);
            fixedUpdaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            destroyedComponents = 0;
        }
        if (pendingScene != null)
        {
            BeforeSceneLoad?.Invoke();
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Loads a scene by name at the end of this frame (or now, outside a frame).</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"no scene named '{name}'");
            return;
        }
        if (inTick) pendingScene = name;
        else LoadSceneNow(name);
    }

    /// <summary>True while a scene load waits for the end of the frame.</summary>
    public bool SceneLoadPending => pendingScene != null;

    private void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name) ?? throw new InvalidOperationException($"no scene named '{name}'");
        foreach (var root in roots.ToArray())
            if (!root.IsPersistent) DestroyNow(root);
        delayedDestroys.RemoveAll(d => d.Entity.IsDestroyed);
        updaters.RemoveAll(static c => c.destroyed);
        fixedUpdaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        destroyedComponents = 0;
        var builder = new SceneBuilder(this, name);
        build(builder);
        SceneName = name;
        SceneLook = builder.Look;
        SceneLoadCount++;
        AddRoots(builder.Roots);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Adds root entities to the world: all are registered first, then their creation hooks run.</summary>
    public void AddRoots(IEnumerable<Entity> newRoots)
    {
        var list = newRoots.ToList();
        foreach (var r in list) RegisterTree(r, asRoot: true);
        foreach (var r in list) ActivateTree(r);
    }

    /// <summary>Marks a root entity (or the root above it) to survive scene loads.</summary>
    public void DontDestroyOnLoad(Entity entity)
    {
        var root = entity;
        while (root.Parent != null) root = root.Parent;
        root.IsPersistent = true;
    }

    // ---------------------------------------------------------------- templates

    /// <summary>Copies a template at its own pose.</summary>
    public Entity Instantiate(Entity template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation, null);

    /// <summary>Copies a template under a parent, keeping the template's local pose.</summary>
    public Entity Instantiate(Entity template, Entity parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = TemplateCloner.Clone(template);
        copy.SetParent(parent, worldPositionStays: false);
        if (copy.Runtime == null) Register(copy);
        return copy;
    }

    /// <summary>Copies a template at a world position and rotation, optionally under a parent.</summary>
    public Entity Instantiate(Entity template, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCloner.Clone(template);
        if (parent != null)
        {
            // Parent first (without registering), then place in world space.
            copy.SetParentDetachedInternal(parent);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Register(copy);
        return copy;
    }

    // ---------------------------------------------------------------- destroy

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
                if (c.awoken)
                {
                    try
                    {
                        c.OnDestroyed();
                    }
                    catch (Exception ex)
                    {
                        Component.LogHookFailure(Log, c, nameof(Component.OnDestroyed), ex);
                    }
                }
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

    // ---------------------------------------------------------------- look-ups

    /// <summary>The first active entity with a name, in constant time.</summary>
    public Entity? Find(string name) => Index.FirstActiveNamed(name);

    /// <summary>Every live entity with a name, active or not.</summary>
    public IReadOnlyList<Entity> FindAllNamed(string name) => Index.Named(name);

    /// <summary>The first active entity with a tag.</summary>
    public Entity? FindWithTag(string tag)
    {
        foreach (var e in Index.Tagged(tag))
            if (!e.IsDestroyed && e.ActiveInHierarchy) return e;
        return null;
    }

    /// <summary>Every active entity with a tag.</summary>
    public List<Entity> FindAllWithTag(string tag) =>
        Index.Tagged(tag).Where(e => !e.IsDestroyed && e.ActiveInHierarchy).ToList();

    /// <summary>Counts of active entities per tag.</summary>
    public SortedDictionary<string, int> CountActiveByTag()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (tag, list) in Index.AllTags)
        {
            var n = list.Count(e => !e.IsDestroyed && e.ActiveInHierarchy);
            if (n > 0) counts[tag] = n;
        }
        return counts;
    }

    /// <summary>The first active and enabled component of a type in the world, depth first.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var r in roots)
            if (r.GetComponentInChildren<T>() is { } t) return t;
        return null;
    }

    /// <summary>Every component of a type in the world (active entities only unless asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    // ---------------------------------------------------------------- life cycle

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
            Index.Add(e);
            foreach (var c in e.ComponentList) Track(c);
        });
    }

    private void Track(Component c)
    {
        var info = c.typeInfo ??= ComponentTypeInfo.For(c.GetType());
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasFixedStep) fixedUpdaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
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
            try
            {
                c.OnCreate();
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, nameof(Component.OnCreate), ex);
            }
        }
        if (c.Enabled && !c.enableCalled && !c.destroyed && c.Entity.ActiveInHierarchy)
        {
            c.enableCalled = true;
            try
            {
                c.OnEnable();
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, nameof(Component.OnEnable), ex);
            }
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
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            Component.LogHookFailure(Log, c, nameof(Component.OnDisable), ex);
        }
    }

    /// <summary>Hands a contact that began to every component of an active entity.</summary>
    internal void DispatchContact(Entity self, Contact contact, bool trigger)
    {
        if (self.IsDestroyed || !self.ActiveInHierarchy) return;
        foreach (var c in self.ComponentList.ToArray())
        {
            if (c.destroyed || !self.ActiveInHierarchy) continue;
            try
            {
                if (trigger) c.OnTriggerBegin(contact);
                else c.OnCollisionBegin(contact);
            }
            catch (Exception ex)
            {
                Component.LogHookFailure(Log, c, trigger ? nameof(Component.OnTriggerBegin) : nameof(Component.OnCollisionBegin), ex);
            }
        }
    }

    /// <summary>Ends the world: every entity is destroyed and its hooks run.</summary>
    public void Shutdown()
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        Sequences.Clear();
        Invocations.Clear();
    }
}
