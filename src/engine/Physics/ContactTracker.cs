using System.Runtime.InteropServices;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Turns the contacts seen in each step into contact begins. A pair counts as touching until it
/// has been missing for a few steps in a row: the solver drops and re-finds resting contacts
/// now and then, and a zombie leaning on the player must not punch again for that.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Steps a pair may go unseen and still be the same contact (0.1 s).</summary>
    public const int GraceSteps = 5;

    private static readonly Comparison<ContactBegin> ByOrder = static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Trigger.CompareTo(y.Trigger);

    private readonly Dictionary<PairKey, int> lastSeen = [];
    private readonly List<ContactBegin> begins = [];
    private readonly List<PairKey> ended = [];

    /// <summary>Number of pairs currently counted as touching.</summary>
    public int Count => lastSeen.Count;

    public void Touch(in ContactBegin contact, int step)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(lastSeen, new PairKey(contact.A, contact.B, contact.Trigger), out var exists);
        if (!exists) begins.Add(contact);
        seen = step;
    }

    /// <summary>Drops every pair of these entities, so that they begin afresh.</summary>
    public void Forget(HashSet<Entity> entities)
    {
        if (entities.Count == 0 || lastSeen.Count == 0) return;
        ended.Clear();
        foreach (var key in lastSeen.Keys)
            if (key.Involves(entities)) ended.Add(key);
        foreach (var key in ended) lastSeen.Remove(key);
    }

    /// <summary>Ends the pairs that are gone and returns this step's begins in a fixed order.</summary>
    public List<ContactBegin> Finish(int step)
    {
        ended.Clear();
        foreach (var (key, seen) in lastSeen)
            if (step - seen > GraceSteps || !IsLive(key.A) || !IsLive(key.B)) ended.Add(key);
        foreach (var key in ended) lastSeen.Remove(key);
        begins.Sort(ByOrder);
        return begins;
    }

    public void ClearBegins() => begins.Clear();

    internal static bool IsLive(Entity e) => !e.IsDestroyed && e.ActiveInHierarchy;
}
