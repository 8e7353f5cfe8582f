using HordeArena.Engine.Physics;

namespace HordeArena.Game;

/// <summary>
/// The game's collision layers and what each meets. Everything not named here (scenery, the
/// player, walls) stays on the engine's default layer. Two volumes touch only when each one's
/// mask holds the other's layer, so a zombie's hit volume never pairs with its neighbours in a
/// crowd and a coin on the floor waits for the player alone.
/// </summary>
public static class GameLayers
{
    /// <summary>Bullets, swept along their flight.</summary>
    public const int Projectile = 1;

    /// <summary>A zombie's hit volume: there only to be struck by bullets and air strikes.</summary>
    public const int HitVolume = 2;

    /// <summary>Coins, health packs, cash cases and ammunition boxes lying about for the player.</summary>
    public const int Pickup = 3;

    /// <summary>Air strike explosions sweeping over an area.</summary>
    public const int Blast = 4;

    /// <summary>Zombie bodies: they bump into each other, the player and the scenery.</summary>
    public const int Crowd = 5;

    /// <summary>What a pickup meets: the player (and the scenery it lies on).</summary>
    public static readonly int PickupMeets = CollisionLayers.Mask(CollisionLayers.Default);

    /// <summary>What a hit volume meets: the player, bullets and blasts.</summary>
    public static readonly int HitVolumeMeets = CollisionLayers.Mask(CollisionLayers.Default, Projectile, Blast);
}
