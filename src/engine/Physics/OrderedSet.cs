namespace HordeArena.Engine.Physics;

/// <summary>
/// A set of objects that gives them back in the order they were first added. The order bodies
/// are built in decides their numbers and the solver's order, so it must not hang on object
/// hash codes, which differ from one run to the next.
/// </summary>
internal sealed class OrderedSet<T>
    where T : class
{
    private readonly List<T> items = [];
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Adds an item unless it is already there; true when it was added.</summary>
    public bool Add(T item)
    {
        if (!members.Add(item)) return false;
        items.Add(item);
        return true;
    }

    public void Clear()
    {
        items.Clear();
        members.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
