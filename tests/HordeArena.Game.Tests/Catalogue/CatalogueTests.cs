/*
 * Holds the standard catalogue against figures written out by hand: prices, lines, scenes, damage,
 * skin ranges and zombie kinds. Most tests project the entries to tuples and compare whole lists,
 * so a changed order or an added entry fails just as a wrong value does. A deliberate change to
 * the catalogue therefore needs the same change here.
 */
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Tests.Catalogue;

// The figures here are written out as the game's rules give them, not read back from the code.
public sealed class CatalogueTests
{
    private static readonly GameCatalogue Standard = GameCatalogue.Standard;

    [Fact]
    public void WeaponsHaveTheirPricesAndSelectionLines()
    {
        (int Price, string Line)[] expected =
        [
            (0, "First Weapon Has Been Purchase!!"), (50000, "WEAPON 1!"), (75000, "WEAPON 2!"), (80000, "WEAPON 3!"),
            (100000, "WEAPON 4!"), (150000, "WEAPON 5!"), (175000, "WEAPON 6!"), (200000, "WEAPON 7!"),
            (800000, "WEAPON 8!"), (1000000, "WEAPON 9!"), (1000000, "WEAPON 10!"),
        ];
        Assert.Equal(expected, Standard.Weapons.Select(w => (w.Price, w.SelectionLine)));
    }

    [Fact]
    public void JetsHaveTheirPricesLinesAndStrikes()
    {
        (int Price, string Choice, string? Handler, string Strike)[] expected =
        [
            (200000, "Jet F16 !", nameof(GameplayController.AirStrikeF16), "Air Strike F16 ATTACK"),
            (2000000, "Jet RAFAL !", nameof(GameplayController.AirStrikeRafale), "Air Strike RAFALE ATTACK"),
            (3000000, "Jet HELICOPTER !", nameof(GameplayController.AirStrikeHelicopter), "Air Strike Helicopter ATTACK"),
        ];
        // The expected handlers use nameof, so they follow a renamed method, and a catalogue entry
        // that still holds the old name fails.
        Assert.Equal(expected, Standard.Jets.Select(j => (j.Price, j.ChoiceLine, j.StrikeHandler, j.StrikeLine)));
    }

    [Fact]
    public void ArenasAreTheThreeScenesWithTheirHandlers()
    {
        (string Scene, string? Handler)[] expected =
        [
            ("Gameplay", nameof(NavigationHandlers.Arena1Btn)),
            ("Gameplay Warehouse", nameof(NavigationHandlers.Arena2Btn)),
            ("Gameplay Street", nameof(NavigationHandlers.Arena3Btn)),
        ];
        Assert.Equal(expected, Standard.Arenas.Select(a => (a.Scene, a.Handler)));
    }

    /// <summary>
    /// The order is part of the rule: Bullet0 stands after Bullet7, so sorting the entries by tag
    /// would fail. AirStrike is the one entry whose SwitchOff is false.
    /// </summary>
    [Fact]
    public void DamageByTagIsTriedInItsOrder()
    {
        (string, float, bool)[] expected =
        [
            ("Bullet", 100f, true), ("Bullet1", 80f, true), ("Bullet2", 75f, true), ("Bullet3", 50f, true),
            ("Bullet4", 40f, true), ("Bullet5", 35f, true), ("Bullet6", 35f, true), ("Bullet7", 10f, true),
            ("Bullet0", 100f, true), ("AirStrike", 100f, false),
        ];
        Assert.Equal(expected, Standard.Damage.Select(d => (d.Tag, d.Damage, d.SwitchOff)));
    }

    [Fact]
    public void SkinFamiliesCoverSkins0To37WithTheirRenderers()
    {
        (int First, int Last, int[] Renderers)[] expected =
        [
            (0, 3, [0]), (4, 5, [1]), (6, 10, [2]), (11, 15, [3]), (16, 19, [4]),
            (20, 23, [5]), (24, 29, [6]), (30, 33, [7]), (34, 37, [8, 9, 10, 11]),
        ];
        // A family stores its skin names but not its first number, so the numbers are found by
        // running through the families in order. The first has 4 names and covers 0 to 3, which
        // makes the second start at 4.
        var first = 0;
        var actual = new List<(int, int, int[])>();
        foreach (var family in Standard.SkinFamilies)
        {
            // Last is inclusive, hence the minus one: 6 + 5 names - 1 = 10.
            actual.Add((first, first + family.SkinNames.Count - 1, [.. family.Renderers]));
            first += family.SkinNames.Count;
        }
        Assert.Equal(expected, actual);
        // The last family ends at 37, so a count of 38 means no skin lies outside the families.
        Assert.Equal(38, Skins.Count);
    }

    [Fact]
    public void ZombieKindsAreTheOrdinaryAndTheBigOne()
    {
        // Position matters: index 0 is the ordinary kind and index 1 the big one. With fewer than
        // two kinds the indexing throws before the count is checked.
        var (ordinary, big) = (Standard.ZombieKinds[0], Standard.ZombieKinds[1]);
        Assert.Equal(2, Standard.ZombieKinds.Count);
        Assert.Equal(["Zombie", "Big Zombie"], Standard.ZombieKinds.Select(k => k.Name));
        // Only the ordinary health is fixed to a number; the big kind is held to comparisons, so
        // its figures can be tuned freely within them.
        Assert.Equal(100f, ordinary.Health);
        // The big one is larger, slower and tougher.
        Assert.True(big.Health > ordinary.Health && big.Speed < ordinary.Speed && big.Height > ordinary.Height);
    }
}
