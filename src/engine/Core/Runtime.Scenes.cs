namespace HordeArena.Engine.Core;

/// <summary>Loading scenes by name, and the roots that come with them or stay across loads.</summary>
public sealed partial class Runtime
{
    private string? pendingScene;

    /// <summary>Registered scenes.</summary>
    public SceneRegistry Scenes { get; } = new();

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>Lighting and sky of the loaded scene.</summary>
    public SceneLook SceneLook { get; private set; } = new();

    /// <summary>Number of scene loads so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>Raised after a scene was loaded and its entities created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised at the end of a frame that asked for a scene load, after its queued destroys and
    /// just before the old scene goes: the window draws this frame here, loading picture and
    /// all, so the picture stays on screen while the next scene builds.
    /// </summary>
    public event Action? BeforeSceneLoad;

    /// <summary>
    /// Raised when a scene is about to be built: the old scene is gone, the persistent entities
    /// remain and nothing of the new scene exists yet (a match recording begins here).
    /// </summary>
    public event Action<string>? SceneBuilding;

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
        SceneBuilding?.Invoke(name);
        var builder = new SceneBuilder(this, name);
        build(builder);
        SceneName = name;
        SceneLook = builder.Look;
        SceneLoadCount++;
        AddRoots(builder.Roots);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>
    /// Builds a registered scene's entity trees without adding them to the world: nothing is
    /// created, started or drawn. For making a scene's content (and compiling its code) ahead of
    /// its first load, in a world of its own.
    /// </summary>
    public IReadOnlyList<Entity> BuildDetached(string name)
    {
        var build = Scenes.Get(name) ?? throw new InvalidOperationException($"no scene named '{name}'");
        var builder = new SceneBuilder(this, name);
        build(builder);
        return builder.Roots;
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
}
