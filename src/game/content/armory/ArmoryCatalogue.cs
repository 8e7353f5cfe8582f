using HordeArena.Game.Armory;
using HordeArena.Game.Content.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Content.Armory;

/// <summary>
/// What the armory screens call things and what they show about each item: names, prices
/// and whether an item is owned or chosen, read from the game data as it stands.
/// </summary>
public static class ArmoryCatalogue
{
    /// <summary>The guns of weapons 0 to 10.</summary>
    public static readonly IReadOnlyList<string> WeaponNames = [.. StandardCatalogue.Weapons.Select(w => w.Name)];

    /// <summary>The operators carrying weapons 0 to 10.</summary>
    public static readonly IReadOnlyList<string> OperatorNames = [.. StandardCatalogue.Weapons.Select(w => w.OperatorName)];

    /// <summary>Jets 0 to 2.</summary>
    public static readonly IReadOnlyList<string> JetNames = [.. StandardCatalogue.Jets.Select(j => j.Name)];

    /// <summary>One line about each jet's strike.</summary>
    public static readonly IReadOnlyList<string> JetBlurbs = [.. StandardCatalogue.Jets.Select(j => j.Blurb)];

    /// <summary>The twelfth display piece of the skin screens, after the eleven weapons' guns.</summary>
    public const string ShowpieceName = "SHOWPIECE";

    /// <summary>The chosen weapon as the screens show it: a number with no weapon shows weapon 0.</summary>
    public static int ShownWeapon => Shown(DataManagement.instance.selectedPlayer, WeaponsSelectionManager.WeaponCount);

    /// <summary>The chosen skin as the screens show it: a number with no skin shows skin 0.</summary>
    public static int ShownSkin => Shown(DataManagement.instance.selectedTexture, Skins.Count);

    /// <summary>True when the weapon can be chosen (weapon 0 always).</summary>
    public static bool OwnsWeapon(int weapon) => weapon == 0 || Has(DataManagement.instance.players, weapon);

    /// <summary>True when the jet has been bought.</summary>
    public static bool OwnsJet(int jet) => Has(DataManagement.instance.jets, jet);

    /// <summary>True when the jet is bought and chosen, so the arena offers its strike.</summary>
    public static bool FliesJet(int jet) => OwnsJet(jet) && DataManagement.instance.selectedjets == jet;

    /// <summary>True when the shop skin has been bought (the free ones are always there).</summary>
    public static bool OwnsSkin(int skin) => skin < TextureManagerRewardVideo.FirstPaidSkin || Has(DataManagement.instance.textures, skin);

    /// <summary>A price in plain digits, as the balance shows money.</summary>
    public static string Price(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Shown(int selection, int count) => selection >= 0 && selection < count ? selection : 0;

    private static bool Has(bool[]? flags, int item) => flags != null && item >= 0 && item < flags.Length && flags[item];
}
