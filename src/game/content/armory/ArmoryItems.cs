using HordeArena.Game.Armory;
using HordeArena.Game.State;

namespace HordeArena.Game.Content.Armory;

/// <summary>Owned, chosen and price of any armory item, for the views.</summary>
internal static class ArmoryItems
{
    public static bool Owned(ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => ArmoryCatalogue.OwnsWeapon(item),
        ArmoryItem.Jet => ArmoryCatalogue.OwnsJet(item),
        _ => ArmoryCatalogue.OwnsSkin(item),
    };

    public static bool Chosen(ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => ArmoryCatalogue.ShownWeapon == item,
        ArmoryItem.Jet => ArmoryCatalogue.FliesJet(item),
        _ => ArmoryCatalogue.ShownSkin == item,
    };

    public static int Price(ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => WeaponsSelectionManager.Prices[item],
        ArmoryItem.Jet => JetsManager.Prices[item],
        _ => item < TextureManagerRewardVideo.FirstPaidSkin ? 0 : TextureManagerRewardVideo.Price,
    };

    public static bool Affordable(ArmoryItem kind, int item) => DataManagement.instance.money >= Price(kind, item);

    public static string Name(ArmoryItem kind, int item) => kind switch
    {
        ArmoryItem.Weapon => ArmoryCatalogue.WeaponNames[item],
        ArmoryItem.Jet => ArmoryCatalogue.JetNames[item],
        _ => Skins.NameOf(item).ToUpperInvariant() + " SKIN",
    };
}
