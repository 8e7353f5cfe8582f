using HordeArena.Engine.Core;

namespace HordeArena.Game.Art;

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

}
