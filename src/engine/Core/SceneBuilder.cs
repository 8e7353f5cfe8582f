namespace HordeArena.Engine.Core;

/// <summary>
/// Collects the root entities of a scene while it is being built. Nothing is live until the
/// builder returns; then every root is added to the world at once, so all creation hooks of
/// the scene run before any start hook.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<Entity> roots = [];

    internal SceneBuilder(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    /// <summary>The world the scene will live in (its random generator, services, log).</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Lighting and sky of the scene.</summary>
    public SceneLook Look { get; set; } = new();

    /// <summary>Adds a root entity to the scene and returns it.</summary>
    public Entity Add(Entity root)
    {
        roots.Add(root);
        return root;
    }

    /// <summary>Makes a root entity with a name and adds it.</summary>
    public Entity Add(string name) => Add(new Entity(name));

    internal IReadOnlyList<Entity> Roots => roots;
}
