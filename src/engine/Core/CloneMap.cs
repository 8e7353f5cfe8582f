namespace HordeArena.Engine.Core;

/// <summary>Maps the entities and components of a template to those of its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of an object of the template, or the object itself when it is outside it.</summary>
    public T Map<T>(T original) where T : class =>
        map.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>True when the object belongs to the copied template.</summary>
    public bool Contains(object original) => map.ContainsKey(original);
}
