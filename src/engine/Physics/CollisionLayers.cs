namespace HordeArena.Engine.Physics;

/// <summary>
/// Collision layers. Every collider is on one layer, a number from 0 to 31, and carries a mask
/// of the layers it meets (<see cref="Collider.Layer"/>, <see cref="Collider.CollidesWith"/>).
/// Two colliders touch, push and raise contact begins only when each one's mask holds the
/// other's layer; a pair that fails is never even looked at by the physics, which is what makes
/// masks worth having in a crowd. The engine names only layer 0, where every collider starts;
/// layers 1 to 31 are the game's to name and give meaning to. Ray casts and overlap queries see
/// every layer.
/// </summary>
public static class CollisionLayers
{
    /// <summary>The layer every collider is on until it is put elsewhere.</summary>
    public const int Default = 0;

    /// <summary>A mask that holds every layer (the default of every collider).</summary>
    public const int Everything = -1;

    /// <summary>A mask that holds no layer: the collider meets nothing.</summary>
    public const int Nothing = 0;

    /// <summary>The mask that holds one layer.</summary>
    public static int Mask(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    /// <summary>The mask that holds the given layers.</summary>
    public static int Mask(int first, params ReadOnlySpan<int> others)
    {
        var mask = Mask(first);
        foreach (var layer in others) mask |= Mask(layer);
        return mask;
    }

    /// <summary>True when two colliders, given by their layers and masks, meet each other.</summary>
    public static bool Meet(int layerA, int maskA, int layerB, int maskB) =>
        (maskA & (1 << layerB)) != 0 && (maskB & (1 << layerA)) != 0;
}
