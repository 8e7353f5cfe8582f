namespace HordeArena.Engine.Core;

/// <summary>Finding entities by name and tag, and components by type.</summary>
public sealed partial class Runtime
{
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
}
