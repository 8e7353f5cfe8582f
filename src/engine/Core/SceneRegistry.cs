namespace HordeArena.Engine.Core;

/// <summary>Scenes by name: each is a builder that makes the scene's root entities.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<SceneBuilder>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<SceneBuilder> build) => builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> Names => builders.Keys;

    internal Action<SceneBuilder>? Get(string name) => builders.GetValueOrDefault(name);
}
