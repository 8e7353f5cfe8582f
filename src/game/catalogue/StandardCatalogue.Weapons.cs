/*
 * Builds the game's own weapon list once, as static data, pairing each weapon's price and firing
 * figures with the look of the character who carries it. An entry stores no number of its own: its
 * place in the list, counted from zero, is its number, so inserting or reordering entries
 * renumbers the ones after them. The digits inside the selection lines are plain text and have to
 * be kept in step by hand; "WEAPON 4!" belongs to the fifth entry, at index 4. Each entry is built
 * from its own literals and reads no other static list, which matters because C# does not define
 * the order of static initialisers across the files of a partial class.
 */
using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Catalogue;

public static partial class StandardCatalogue
{
    // Dearer weapons put out more damage a second; weapons 4 and 9 carry two muzzles, 7 and 10 three.

    /// <summary>Weapons 0 to 10 with their characters.</summary>
    public static readonly IReadOnlyList<WeaponDefinition> Weapons =
    [
        new()
        {
            // Index 0 is the one entry with a price of zero, and its selection line carries no
            // number. From here prices never fall as the index rises, though the last two are
            // equal at 1000000. The stats are passed by position and begin with two floats, so
            // swapping 0.42f and 70f would still compile and silently change the weapon. The look
            // names only what it sets: Barrels, Skin and Scale are left out here and keep whatever
            // the look type starts with, while the twin pistol at index 4 sets Barrels to 2. The
            // weapon's display name does not choose its model class; that is set separately in the
            // look.
            Name = "SIDEARM", OperatorName = "ROOKIE", Price = 0, SelectionLine = "First Weapon Has Been Purchase!!",
            Stats = new(0.42f, 70f, "Bullet5", Color.Hex("#FFE08A")),
            Look = new() { Weapon = WeaponClass.Pistol, Headgear = Headgear.Cap, Vest = false, Shirt = Color.Hex("#5D7A9C"), Pants = Color.Hex("#2E3B4E"), Gear = Color.Hex("#1F2A38") },
        },
        new()
        {
            Name = "ASSAULT RIFLE", OperatorName = "RANGER", Price = 50000, SelectionLine = "WEAPON 1!",
            Stats = new(0.26f, 90f, "Bullet4", Color.Hex("#FFB35C")),
            Look = new() { Weapon = WeaponClass.Rifle },
        },
        new()
        {
            Name = "SCATTERGUN", OperatorName = "OUTLAW", Price = 75000, SelectionLine = "WEAPON 2!",
            Stats = new(0.5f, 65f, "Bullet2", Color.Hex("#FF8A5C")),
            Look = new() { Weapon = WeaponClass.Shotgun, Headgear = Headgear.Bandana, Shirt = Color.Hex("#8A3B2E"), Pants = Color.Hex("#3B3430"), Gear = Color.Hex("#1E1B19"), Skin = Color.Hex("#B07A55") },
        },
        new()
        {
            Name = "DESERT CARBINE", OperatorName = "DUNE", Price = 80000, SelectionLine = "WEAPON 3!",
            Stats = new(0.22f, 95f, "Bullet3", Color.Hex("#FFD27A")),
            Look = new() { Weapon = WeaponClass.Rifle, Headgear = Headgear.Beret, Shirt = Color.Hex("#C2A878"), Pants = Color.Hex("#8C7452"), Gear = Color.Hex("#5E4B32"), Skin = Color.Hex("#8D5B3C") },
        },
        new()
        {
            Name = "TWIN PISTOL", OperatorName = "SHADOW", Price = 100000, SelectionLine = "WEAPON 4!",
            Stats = new(0.3f, 80f, "Bullet4", Color.Hex("#FF6F61")),
            Look = new() { Weapon = WeaponClass.Pistol, Barrels = 2, Headgear = Headgear.None, Vest = false, Shirt = Color.Hex("#222428"), Pants = Color.Hex("#17181B"), Gear = Color.Hex("#B8342A") },
        },
        new()
        {
            Name = "FROST RIFLE", OperatorName = "FROST", Price = 150000, SelectionLine = "WEAPON 5!",
            Stats = new(0.24f, 100f, "Bullet2", Color.Hex("#9FE3FF")),
            Look = new() { Weapon = WeaponClass.Rifle, Headgear = Headgear.Helmet, Shirt = Color.Hex("#E8ECEF"), Pants = Color.Hex("#B9C3CC"), Gear = Color.Hex("#7D8A96") },
        },
        new()
        {
            Name = "RIOT SHOTGUN", OperatorName = "COBALT", Price = 175000, SelectionLine = "WEAPON 6!",
            Stats = new(0.3f, 75f, "Bullet", Color.Hex("#FFF27A")),
            Look = new() { Weapon = WeaponClass.Shotgun, Headgear = Headgear.Cap, Shirt = Color.Hex("#2B4A8B"), Pants = Color.Hex("#1B2C52"), Gear = Color.Hex("#F2C12E"), Skin = Color.Hex("#F1C9A5") },
        },
        new()
        {
            Name = "MINIGUN", OperatorName = "TITAN", Price = 200000, SelectionLine = "WEAPON 7!",
            Stats = new(0.28f, 85f, "Bullet6", Color.Hex("#B8FF7A")),
            Look = new() { Weapon = WeaponClass.Heavy, Barrels = 3, Headgear = Headgear.Helmet, Shirt = Color.Hex("#5B5F2E"), Pants = Color.Hex("#44472A"), Gear = Color.Hex("#26281A"), Scale = 1.08f },
        },
        new()
        {
            Name = "HEAVY MG", OperatorName = "VIPER", Price = 800000, SelectionLine = "WEAPON 8!",
            Stats = new(0.16f, 110f, "Bullet1", Color.Hex("#FF9EE8")),
            Look = new() { Weapon = WeaponClass.Heavy, Headgear = Headgear.Bandana, Shirt = Color.Hex("#4B2E5C"), Pants = Color.Hex("#2A1F33"), Gear = Color.Hex("#121014"), Skin = Color.Hex("#6B432B"), Scale = 1.05f },
        },
        new()
        {
            Name = "TWIN RIFLE", OperatorName = "WARDEN", Price = 1000000, SelectionLine = "WEAPON 9!",
            Stats = new(0.22f, 120f, "Bullet1", Color.Hex("#7AFFD4")),
            Look = new() { Weapon = WeaponClass.Rifle, Barrels = 2, Headgear = Headgear.Beret, Shirt = Color.Hex("#1E5E4E"), Pants = Color.Hex("#17352D"), Gear = Color.Hex("#C8A13A") },
        },
        new()
        {
            Name = "GOLD MINIGUN", OperatorName = "KINGPIN", Price = 1000000, SelectionLine = "WEAPON 10!",
            Stats = new(0.2f, 130f, "Bullet0", Color.Hex("#FFD700")),
            Look = new() { Weapon = WeaponClass.Heavy, Barrels = 3, Headgear = Headgear.Helmet, Shirt = Color.Hex("#1B1D22"), Pants = Color.Hex("#111216"), Gear = Color.Hex("#D4A017"), Scale = 1.1f },
        },
    ];
}
