namespace HordeArena.Game.Art;

/// <summary>The surface of a wall.</summary>
public enum WallStyle
{
    /// <summary>Grey poured concrete.</summary>
    Concrete,
    /// <summary>Red brick.</summary>
    Brick,
    /// <summary>Painted corrugated sheet.</summary>
    Corrugated,
    /// <summary>Wooden boards.</summary>
    Wood,
}
