using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Turns the contacts seen in each step into contact begins. A pair counts as touching until it
/// has been missing for a few steps in a row: the solver drops and re-finds resting contacts
/// now and then, and a zombie leaning on the player must not punch again for that. Parties
/// are known by small whole-number keys, one per entity, so a pair is one number.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Steps a pair may go unseen and still be the same contact (0.1 s).</summary>
    public const int GraceSteps = 5;

    private static readonly Comparison<ContactBegin> ByOrder = static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Trigger.CompareTo(y.Trigger);

    private readonly Dictionary<long, Pair> pairs = [];
    private readonly List<ContactBegin> begins = [];
    private readonly List<long> ended = [];
    private long livenessSeen = -1;

    private struct Pair
    {
        public int LastSeen;
        public Entity A;
        public Entity B;
    }

    /// <summary>Number of pairs currently counted as touching.</summary>
    public int Count => pairs.Count;

    /// <summary>The number that stands for a pair of parties in either order.</summary>
    public static long KeyOf(int a, int b, bool trigger)
    {
        var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        return trigger ? key | long.MinValue : key;
    }

    /// <summary>Notes that a pair touches in this step; true when it has just begun (then add its begin).</summary>
    public bool See(int keyA, Entity a, int keyB, Entity b, bool trigger, int step)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, KeyOf(keyA, keyB, trigger), out var exists);
        pair.LastSeen = step;
        if (exists) return false;
        pair.A = a;
        pair.B = b;
        return true;
    }

    /// <summary>
    /// Notes that a pair already counted as touching is seen in this step; false, noting nothing,
    /// for a pair not counted yet (see it with <see cref="See"/>). Safe from several threads at
    /// once while no pair is added or removed: each pair's note is its own.
    /// </summary>
    public bool SeeIfKnown(long key, int step)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref pair)) return false;
        pair.LastSeen = step;
        return true;
    }

    public void AddBegin(in ContactBegin contact) => begins.Add(contact);

    /// <summary>Drops every pair of these entities, so that they begin afresh.</summary>
    public void Forget(HashSet<Entity> entities)
    {
        if (entities.Count == 0 || pairs.Count == 0) return;
        ended.Clear();
        foreach (var (key, pair) in pairs)
            if (entities.Contains(pair.A) || entities.Contains(pair.B)) ended.Add(key);
        foreach (var key in ended) pairs.Remove(key);
    }

    /// <summary>
    /// Ends the pairs that are gone and returns this step's begins in a fixed order. A pair ends
    /// when it went unseen too long or either party is no longer live; whether they are is
    /// looked at only when some entity was switched off, moved or destroyed since the last time
    /// (a crowd's pairs are many and their parties spread over memory).
    /// </summary>
    public List<ContactBegin> Finish(int step)
    {
        ended.Clear();
        var liveness = Entity.LivenessClock;
        var checkLive = liveness != livenessSeen;
        livenessSeen = liveness;
        foreach (var (key, pair) in pairs)
            if (step - pair.LastSeen > GraceSteps || (checkLive && (!IsLive(pair.A) || !IsLive(pair.B)))) ended.Add(key);
        foreach (var key in ended) pairs.Remove(key);
        begins.Sort(ByOrder);
        return begins;
    }

    public void ClearBegins() => begins.Clear();

    internal static bool IsLive(Entity e) => !e.IsDestroyed && e.ActiveInHierarchy;
}
