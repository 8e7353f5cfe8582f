namespace HordeArena.Game.Arena;

/// <summary>The kinds of scenery an arena is dressed with; each has its own model and solid volume.</summary>
public enum SceneryKind
{
    /// <summary>A wooden crate; the size is its edge.</summary>
    Crate,
    /// <summary>An oil drum.</summary>
    Barrel,
    /// <summary>A tree; the size is its height.</summary>
    Tree,
    /// <summary>A low bush (no solid volume: the player and zombies brush through it).</summary>
    Bush,
    /// <summary>A rock; the size is its width.</summary>
    Rock,
    /// <summary>A parked car; the size picks the body (0 saloon, 1 van, 2 pickup).</summary>
    Car,
    /// <summary>A street lamp.</summary>
    Lamp,
    /// <summary>A stocked warehouse shelf along x; the size is its length.</summary>
    Shelf,
    /// <summary>A concrete pillar.</summary>
    Pillar,
    /// <summary>A shipping container, 6 long on z.</summary>
    Container,
    /// <summary>A wooden pallet.</summary>
    Pallet,
    /// <summary>A traffic cone.</summary>
    Cone,
    /// <summary>A low concrete barrier along x; the size is its length.</summary>
    Barrier,
    /// <summary>A brick wall along x, 2.2 tall; the size is its length.</summary>
    BrickWall,
}
