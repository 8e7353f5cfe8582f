using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>
/// Two volumes, one of them a trigger, that overlapped at the start of a step, with what sorting
/// and counting the pair needs taken from the volumes when it was noted: the pairs are many, and
/// the volumes are spread over memory.
/// </summary>
internal readonly struct TriggerTouch
{
    public TriggerTouch(ColliderShape a, ColliderShape b)
    {
        A = a;
        B = b;
        AId = a.ShapeId;
        var bId = b.ShapeId;
        (Low, High) = AId < bId ? (AId, bId) : (bId, AId);
        KeyA = a.EntityKey;
        KeyB = b.EntityKey;
        EntityA = a.Entity;
        EntityB = b.Entity;
    }

    public ColliderShape A { get; }

    public ColliderShape B { get; }

    /// <summary>The lower and higher solver id of the two volumes.</summary>
    public ulong Low { get; }

    /// <inheritdoc cref="Low"/>
    public ulong High { get; }

    /// <summary>The solver id of <see cref="A"/>.</summary>
    public ulong AId { get; }

    public int KeyA { get; }

    public int KeyB { get; }

    public Entity EntityA { get; }

    public Entity EntityB { get; }
}
