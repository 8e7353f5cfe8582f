/*
 * Answers the views' questions about an armory item by switching on its kind, taking ownership and
 * choice from the saved game data through ArmoryCatalogue, and names and prices mostly from the
 * catalogue.
 */
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>Owned, chosen, name and price of any armory item of a catalogue, for the views.</summary>
internal static class ArmoryItems
{
    public static bool Owned(GameCatalogue catalogue, ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => ArmoryCatalogue.OwnsWeapon(item),
        ArmoryItem.Jet => ArmoryCatalogue.OwnsJet(item),
        _ => ArmoryCatalogue.OwnsSkin(item),
    };

    /// <summary>
    /// A saved weapon or skin number outside the catalogue counts as 0, so item 0 then reads as
    /// chosen; a jet must also be owned, so possibly none is.
    /// </summary>
    public static bool Chosen(GameCatalogue catalogue, ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => ArmoryCatalogue.ShownWeapon(catalogue) == item,
        ArmoryItem.Jet => ArmoryCatalogue.FliesJet(item),
        _ => ArmoryCatalogue.ShownSkin(catalogue) == item,
    };

    /// <summary>
    /// Weapon and jet numbers must be valid indexes, while skins cost nothing below FirstPaidSkin
    /// and one flat price from there on.
    /// </summary>
    public static int Price(GameCatalogue catalogue, ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => catalogue.Weapons[item].Price,
        ArmoryItem.Jet => catalogue.Jets[item].Price,
        _ => item < TextureManagerRewardVideo.FirstPaidSkin ? 0 : TextureManagerRewardVideo.Price,
    };

    /// <summary>
    /// A balance equal to the price is enough.
    /// </summary>
    public static bool Affordable(GameCatalogue catalogue, ArmoryItem kind, int item) =>
        DataManagement.instance.money >= Price(catalogue, kind, item);

    public static string Name(GameCatalogue catalogue, ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => catalogue.Weapons[item].Name,
        ArmoryItem.Jet => catalogue.Jets[item].Name,
        _ => catalogue.SkinNames[item].ToUpperInvariant() + " SKIN",
    };
}
