using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Keeps the arena supplied: every so often, while fewer than a few ammunition boxes lie about,
/// a fresh box is dropped at one of the arena's free ammunition places. Game time, so a pause
/// or a frozen game drops nothing.
/// </summary>
public sealed class AmmoResupply : Component
{
    public Entity box = null!;
    public Vector3[] places = [];
    public float firstDrop = 30f;
    public float period = 25f;
    public int most = 3;

    /// <inheritdoc />
    protected override void OnStart() => InvokeRepeating(nameof(Drop), firstDrop, period);

    /// <summary>Drops a box at a random free place, unless enough lie about already.</summary>
    public void Drop()
    {
        var lying = Runtime.FindAllWithTag("Ammo");
        if (lying.Count >= most || places.Length == 0) return;
        var free = places.Where(p => lying.All(b => Vector3.Distance(b.Transform.Position, p) > 1f)).ToArray();
        if (free.Length == 0) return;
        Runtime.Instantiate(box, free[Runtime.Random.Range(0, free.Length)], Quaternion.Identity);
    }
}
