namespace HordeArena.Game.Art;

/// <summary>What a soldier wears on the head.</summary>
public enum Headgear
{
    /// <summary>A combat helmet with goggles.</summary>
    Helmet,
    /// <summary>A peaked cap.</summary>
    Cap,
    /// <summary>A beret.</summary>
    Beret,
    /// <summary>A bandana tied round the head.</summary>
    Bandana,
    /// <summary>Bare head with short hair.</summary>
    None,
}
