/*
 * Builds a physics world from each arena layout and checks that the places where things appear are
 * usable. Theory data carries layout names, which Layout turns back into the layout itself. The
 * test then gathers the spawn points, pickup places and player start into one labelled list and
 * probes each place.
 */
using System.Numerics;
using HordeArena.Game.Content.Arena;

namespace HordeArena.Game.Tests.Arena;

public class LayoutTests
{
    public static TheoryData<string> Arenas => [ArenaLayouts.Yard.Name, ArenaLayouts.Warehouse.Name, ArenaLayouts.Street.Name];

    private static ArenaLayout Layout(string name) =>
        new[] { ArenaLayouts.Yard, ArenaLayouts.Warehouse, ArenaLayouts.Street }.Single(l => l.Name == name);

    [Theory]
    [MemberData(nameof(Arenas))]
    public void SpawnPointsPickupsAndTheStartStandClearOfTheScenery(string arena)
    {
        var layout = Layout(arena);
        using var world = new ArenaWorld(layout: layout);
        var places = layout.SpawnPoints.Select(p => ("spawn", p))
            .Concat(layout.SuitcasePlaces.Select(p => ("cash case", p)))
            .Concat(layout.AmmoPlaces.Select(p => ("ammunition", p)))
            .Append(("start", layout.PlayerStart));
        foreach (var (what, place) in places)
        {
            // The probe covers heights 0.3 to 1.5 above the place (0.9 plus or minus 0.6). The
            // player is left out because it already stands at the start.
            var inside = world.Runtime.Physics.OverlapSphere(place + new Vector3(0f, 0.9f, 0f), 0.6f, includeTriggers: false)
                .Where(e => e.Tag != "Player" && e.Name != "Ground").Select(e => e.Name).ToList();
            Assert.True(inside.Count == 0, $"{arena}: the {what} place at {place} lies inside {string.Join(", ", inside)}");
            Assert.InRange(MathF.Abs(place.X), 0f, layout.HalfSize.X - 1f);
            Assert.InRange(MathF.Abs(place.Z), 0f, layout.HalfSize.Y - 1f);
        }
    }
}
