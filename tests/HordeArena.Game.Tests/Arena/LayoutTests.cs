/*
 * Holds arena layouts to the rules of ArenaLayoutCheck.Check, which returns null for a sound
 * layout and otherwise a problem with the field at fault. The two theories walk the same list of
 * card names: one runs the check on the layout as data, the other builds the arena and asks
 * physics what stands at the pickup places. The last test goes the other way and spoils copies of
 * the yard to see that the right field is named.
 */
using System.Numerics;
using HordeArena.Game.Arena;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Arena;

public class LayoutTests
{
    /// <summary>Every arena of the standard catalogue and of the example pack, by card name.</summary>
    public static TheoryData<string> Arenas => [.. TestCatalogue.WithExamplePack.Arenas.Select(a => a.CardName)];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void TheStartAndTheSpawnPointsStandClearAndEverySpawnPointIsWalkableToTheStart(string arena)
    {
        var layout = TestCatalogue.WithExamplePack.Arenas.Single(a => a.CardName == arena).Layout();
        Assert.Null(ArenaLayoutCheck.Check(layout));
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void PickupsLieClearOfTheSceneryInTheBuiltArena(string arena)
    {
        var layout = TestCatalogue.WithExamplePack.Arenas.Single(a => a.CardName == arena).Layout();
        using var world = new ArenaWorld(layout: layout);
        var places = layout.SuitcasePlaces.Select(p => ("cash case", p)).Concat(layout.AmmoPlaces.Select(p => ("ammunition", p)));
        foreach (var (what, place) in places)
        {
            // The sphere is centred 0.9 above the place with a radius of 0.6, so it covers heights
            // from 0.3 to 1.5 above it. Triggers, the player and the ground are left out; anything
            // else it meets counts as scenery.
            var inside = world.Runtime.Physics.OverlapSphere(place + new Vector3(0f, 0.9f, 0f), 0.6f, includeTriggers: false)
                .Where(e => e.Tag != "Player" && e.Name != "Ground").Select(e => e.Name).ToList();
            Assert.True(inside.Count == 0, $"{arena}: the {what} place at {place} lies inside {string.Join(", ", inside)}");
        }
    }

    [Fact]
    public void ALayoutWithSceneryOnTheStartOrASpawnPointWalledOffIsRefusedByName()
    {
        var yard = ArenaLayouts.Yard;
        // The with expression and the spread build a new layout, so the shared yard keeps its own
        // scenery for the cases below and for other tests.
        var onStart = yard with { Scenery = [.. yard.Scenery, new SceneryItem(SceneryKind.Crate, yard.PlayerStart, 0f, 1.5f)] };
        Assert.Equal("playerStart", ArenaLayoutCheck.Check(onStart)?.Field);
        Assert.Contains("crate", ArenaLayoutCheck.Check(onStart)?.Problem, StringComparison.Ordinal);

        // A ring of containers around the first spawn point: nothing inside it, no way out.
        var p = yard.SpawnPoints[0];
        SceneryItem[] ring =
        [
            new(SceneryKind.BrickWall, p + new Vector3(0f, 0f, 2f), 0f, 5f), new(SceneryKind.BrickWall, p + new Vector3(0f, 0f, -2f), 0f, 5f),
            new(SceneryKind.BrickWall, p + new Vector3(2f, 0f, 0f), 90f, 5f), new(SceneryKind.BrickWall, p + new Vector3(-2f, 0f, 0f), 90f, 5f),
        ];
        var walled = yard with { Scenery = [.. yard.Scenery, .. ring] };
        Assert.Equal("spawnPoints[0]", ArenaLayoutCheck.Check(walled)?.Field);

        // The extra point is appended last, so its index equals the yard's own number of spawn
        // points. The expected 8 therefore has to change whenever the yard gains or loses one.
        var outside = yard with { SpawnPoints = [.. yard.SpawnPoints, new Vector3(40f, 0f, 0f)] };
        Assert.Equal("spawnPoints[8]", ArenaLayoutCheck.Check(outside)?.Field);
    }
}
