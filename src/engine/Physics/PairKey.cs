/*
 * Equality and hash both go by object identity and ignore the order of the parties, so they must
 * change together.
 */
using System.Runtime.CompilerServices;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Physics;

/// <summary>Two parties of a contact, in either order, and whether it is a trigger contact.</summary>
internal readonly struct PairKey(Entity a, Entity b, bool trigger) : IEquatable<PairKey>
{
    public Entity A { get; } = a;

    public Entity B { get; } = b;

    public bool Trigger { get; } = trigger;

    public bool Involves(HashSet<Entity> entities) => entities.Contains(A) || entities.Contains(B);

    /// <summary>
    /// With equal flags (a, b) matches (b, a); a trigger key never equals a collision key.
    /// </summary>
    public bool Equals(PairKey other) =>
        Trigger == other.Trigger
        && ((ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A)));

    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);

    /// <summary>
    /// XOR gives the same value in either order; doubling frees the low bit for the trigger flag.
    /// </summary>
    public override int GetHashCode() =>
        (RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B)) * 2 + (Trigger ? 1 : 0);
}
