namespace HordeArena.Engine.Core;

/// <summary>Look-ups of live entities by name and by tag in constant time.</summary>
internal sealed class EntityIndex
{
    private readonly Dictionary<string, List<Entity>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Entity>> byTag = new(StringComparer.Ordinal);

    public void Add(Entity e)
    {
        Get(byName, e.Name).Add(e);
        Get(byTag, e.Tag).Add(e);
    }

    public void Remove(Entity e)
    {
        if (byName.TryGetValue(e.Name, out var n)) n.Remove(e);
        if (byTag.TryGetValue(e.Tag, out var t)) t.Remove(e);
    }

    public void Rename(Entity e, string oldName, string newName)
    {
        if (byName.TryGetValue(oldName, out var n)) n.Remove(e);
        Get(byName, newName).Add(e);
    }

    public void Retag(Entity e, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var t)) t.Remove(e);
        Get(byTag, newTag).Add(e);
    }

    public Entity? FirstActiveNamed(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (var e in list)
            if (!e.IsDestroyed && e.ActiveInHierarchy) return e;
        return null;
    }

    public IReadOnlyList<Entity> Named(string name) =>
        byName.TryGetValue(name, out var list) ? list : [];

    public IReadOnlyList<Entity> Tagged(string tag) =>
        byTag.TryGetValue(tag, out var list) ? list : [];

    public IEnumerable<KeyValuePair<string, List<Entity>>> AllTags => byTag;

    public void Clear()
    {
        byName.Clear();
        byTag.Clear();
    }

    private static List<Entity> Get(Dictionary<string, List<Entity>> d, string key)
    {
        if (!d.TryGetValue(key, out var list))
        {
            list = [];
            d[key] = list;
        }
        return list;
    }
}
