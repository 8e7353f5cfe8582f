using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Platform;
using HordeArena.Game.Arena;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// Whether an arena's layout can be played: the player start, the spawn points and the pickups
/// lie on the ground inside the edges, the start and the spawn points stand clear of the
/// scenery, and a zombie can walk from every spawn point to the start. The scenery is built into
/// a world of its own, as the arena builds it, and the walkable grid is the one zombies steer by.
/// </summary>
public static class ArenaLayoutCheck
{
    /// <summary>How far inside the edges a place must lie.</summary>
    public const float EdgeMargin = 1f;

    /// <summary>The room a body needs where it stands: a sphere of this radius at its middle must touch no scenery.</summary>
    public const float StandingRadius = 0.6f;

    private const string Scene = "Layout Check";

    /// <summary>What is wrong with a layout: the field of the layout (as a pack names it) and why; null when nothing is.</summary>
    public static (string Field, string Problem)? Check(ArenaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var standing = new List<(string Field, Vector3 Place)> { ("playerStart", layout.PlayerStart) };
        standing.AddRange(layout.SpawnPoints.Select((p, i) => (Indexed("spawnPoints", i), p)));
        var lying = layout.SuitcasePlaces.Select((p, i) => (Indexed("pickups.cash", i), p))
            .Concat(layout.AmmoPlaces.Select((p, i) => (Indexed("pickups.ammo", i), p)));
        foreach (var (field, place) in standing.Concat(lying))
            if (MathF.Abs(place.X) > layout.HalfSize.X - EdgeMargin || MathF.Abs(place.Z) > layout.HalfSize.Y - EdgeMargin)
                return (field, $"{Point(place)} lies outside the ground (within {Figure(layout.HalfSize.X - EdgeMargin)} of the middle across and {Figure(layout.HalfSize.Y - EdgeMargin)} along)");

        var world = new Runtime(new NullPlatform(), new GameLog());
        try
        {
            world.Scenes.Register(Scene, s => BuildSolids(s, layout));
            world.LoadScene(Scene);
            world.Tick(0.02f);
            foreach (var (field, place) in standing)
            {
                var inside = world.Physics.OverlapSphere(place + new Vector3(0f, 0.9f, 0f), StandingRadius, includeTriggers: false)
                    .Where(e => e.Name != "Ground").Select(e => e.Name).Distinct().ToList();
                if (inside.Count > 0) return (field, $"{Point(place)} lies inside {string.Join(", ", inside)}");
            }
            var nav = NavigationSystem.Of(world);
            foreach (var (field, place) in standing.Skip(1))
                if (!nav.CanWalk(place, layout.PlayerStart))
                    return (field, $"no zombie can walk from {Point(place)} to the player start {Point(layout.PlayerStart)}");
            return null;
        }
        finally
        {
            world.Shutdown();
        }
    }

    // The ground, the edges and the scenery as the arena builds them; each piece of scenery is
    // named by its place in the layout, so a problem can say which one is in the way.
    private static void BuildSolids(SceneBuilder scene, ArenaLayout layout)
    {
        var impact = ArenaScenery.ImpactTemplate();
        ArenaScene.AddGround(scene, layout, impact);
        foreach (var edge in ArenaScenery.Boundary(layout, impact))
        {
            edge.Name = "the arena's edge";
            scene.Add(edge);
        }
        var root = scene.Add("Scenery");
        for (var i = 0; i < layout.Scenery.Count; i++)
        {
            var item = ArenaScenery.Build(layout.Scenery[i], impact);
            item.Name = Indexed("obstacles", i) + " (" + layout.Scenery[i].Kind.ToString().ToLowerInvariant() + ")";
            root.Add(item);
        }
    }

    private static string Indexed(string field, int i) => field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    private static string Point(Vector3 p) => "[" + Figure(p.X) + ", " + Figure(p.Z) + "]";

    private static string Figure(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
