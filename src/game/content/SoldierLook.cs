using HordeArena.Engine.Core;

namespace HordeArena.Game.Content;

/// <summary>The look of an armed character: colours, headgear and the gun carried.</summary>
public sealed record SoldierLook
{
    /// <summary>Skin colour.</summary>
    public Color Skin { get; init; } = Color.Hex("#E0B48E");

    /// <summary>Shirt and sleeves.</summary>
    public Color Shirt { get; init; } = Color.Hex("#4F6B3A");

    /// <summary>Trousers.</summary>
    public Color Pants { get; init; } = Color.Hex("#3E4A33");

    /// <summary>Vest, belt and helmet.</summary>
    public Color Gear { get; init; } = Color.Hex("#2F3527");

    /// <summary>Boots and gloves.</summary>
    public Color Boots { get; init; } = Color.Hex("#2A211A");

    /// <summary>Headgear.</summary>
    public Headgear Headgear { get; init; } = Headgear.Helmet;

    /// <summary>Wears a vest over the shirt.</summary>
    public bool Vest { get; init; } = true;

    /// <summary>The gun's family.</summary>
    public WeaponClass Weapon { get; init; } = WeaponClass.Rifle;

    /// <summary>Barrels of the gun, 1 to 3 (each barrel is a muzzle).</summary>
    public int Barrels { get; init; } = 1;

    /// <summary>Overall size (1 is 1.8 tall).</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>
    /// The looks of the eleven armed characters (weapon 0 to 10): each with its own uniform,
    /// headgear and gun; weapons 4 and 9 carry two muzzles, weapons 7 and 10 three.
    /// </summary>
    public static SoldierLook ForWeapon(int weapon) => weapon switch
    {
        0 => new() { Weapon = WeaponClass.Pistol, Headgear = Headgear.Cap, Vest = false, Shirt = Color.Hex("#5D7A9C"), Pants = Color.Hex("#2E3B4E"), Gear = Color.Hex("#1F2A38") },
        1 => new() { Weapon = WeaponClass.Rifle },
        2 => new() { Weapon = WeaponClass.Shotgun, Headgear = Headgear.Bandana, Shirt = Color.Hex("#8A3B2E"), Pants = Color.Hex("#3B3430"), Gear = Color.Hex("#1E1B19"), Skin = Color.Hex("#B07A55") },
        3 => new() { Weapon = WeaponClass.Rifle, Headgear = Headgear.Beret, Shirt = Color.Hex("#C2A878"), Pants = Color.Hex("#8C7452"), Gear = Color.Hex("#5E4B32"), Skin = Color.Hex("#8D5B3C") },
        4 => new() { Weapon = WeaponClass.Pistol, Barrels = 2, Headgear = Headgear.None, Vest = false, Shirt = Color.Hex("#222428"), Pants = Color.Hex("#17181B"), Gear = Color.Hex("#B8342A") },
        5 => new() { Weapon = WeaponClass.Rifle, Headgear = Headgear.Helmet, Shirt = Color.Hex("#E8ECEF"), Pants = Color.Hex("#B9C3CC"), Gear = Color.Hex("#7D8A96") },
        6 => new() { Weapon = WeaponClass.Shotgun, Headgear = Headgear.Cap, Shirt = Color.Hex("#2B4A8B"), Pants = Color.Hex("#1B2C52"), Gear = Color.Hex("#F2C12E"), Skin = Color.Hex("#F1C9A5") },
        7 => new() { Weapon = WeaponClass.Heavy, Barrels = 3, Headgear = Headgear.Helmet, Shirt = Color.Hex("#5B5F2E"), Pants = Color.Hex("#44472A"), Gear = Color.Hex("#26281A"), Scale = 1.08f },
        8 => new() { Weapon = WeaponClass.Heavy, Headgear = Headgear.Bandana, Shirt = Color.Hex("#4B2E5C"), Pants = Color.Hex("#2A1F33"), Gear = Color.Hex("#121014"), Skin = Color.Hex("#6B432B"), Scale = 1.05f },
        9 => new() { Weapon = WeaponClass.Rifle, Barrels = 2, Headgear = Headgear.Beret, Shirt = Color.Hex("#1E5E4E"), Pants = Color.Hex("#17352D"), Gear = Color.Hex("#C8A13A") },
        10 => new() { Weapon = WeaponClass.Heavy, Barrels = 3, Headgear = Headgear.Helmet, Shirt = Color.Hex("#1B1D22"), Pants = Color.Hex("#111216"), Gear = Color.Hex("#D4A017"), Scale = 1.1f },
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "weapons are numbered 0 to 10"),
    };
}
