namespace HordeArena.Game.Armory;

/// <summary>The kinds of things the armory sells.</summary>
public enum ArmoryItem
{
    /// <summary>A weapon (an armed character), 0 to 10.</summary>
    Weapon,
    /// <summary>A jet, 0 to 2.</summary>
    Jet,
    /// <summary>A weapon skin, 0 to 37.</summary>
    Skin,
}
