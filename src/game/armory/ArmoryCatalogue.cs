using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// What the armory screens call things and what they show about each item: names, prices
/// and whether an item is owned or chosen, read from the game data as it stands.
/// </summary>
public static class ArmoryCatalogue
{
    /// <summary>The display piece of the skin screens that is no weapon's gun.</summary>
    public const string ShowpieceName = "SHOWPIECE";

    /// <summary>
    /// The chosen weapon as the screens show it: a number with no weapon of the catalogue (one
    /// of a pack that is not loaded, say) shows weapon 0.
    /// </summary>
    public static int ShownWeapon(GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return Shown(DataManagement.instance.selectedPlayer, catalogue.Weapons.Count);
    }

    /// <summary>The chosen skin as the screens show it: a number with no skin shows skin 0.</summary>
    public static int ShownSkin(GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return Shown(DataManagement.instance.selectedTexture, catalogue.SkinNames.Count);
    }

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
