/*
 * Supplies the arenas as plain data and touches no scene itself. ArenaScene.Build turns a layout
 * into entities and ArenaPlanPreview.Paint draws it from above, so moving a point here changes
 * both. Reading an arena property builds a new layout with new arrays, so two reads give separate
 * objects that compare as unequal; code that needs one layout throughout should keep the one it
 * read. No arena sets PlayerStart, so all three use the default (0, 0, -4), a spot the scenery has
 * to leave clear. Street alone lays strips on its ground and works out their sizes from the
 * constants.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// The three arenas: an open fenced yard, a warehouse of shelves and pillars, and a city
/// street between blocks of buildings. Each keeps an open middle where the player starts, and
/// cover and pickups towards the edges where the zombies come in.
/// </summary>
public static class ArenaLayouts
{
    /// <summary>
    /// Becomes HalfSize.X of the street, so play runs from x = -12 to 12, and feeds PavementWidth,
    /// so the pavements follow a change made here. The ground follows too, because
    /// ArenaScene.AddGround takes its width from HalfSize: 2 * 12 + 60 = 84. Spawn points, pickups
    /// and scenery do not follow, as their places are plain numbers picked for this width. Spawn
    /// points and pickups reach x = 10 on either side and one crate stands at -10.2, so a narrower
    /// street means moving them by hand.
    /// </summary>
    private const float StreetHalfWidth = 12f;
    /// <summary>
    /// The road is centred on x = 0 and covers -5 to 5. Each pavement begins where it ends: the
    /// width is 12 - 5 + 2 = 9 and the centre 5 + 9 / 2 = 9.5, which covers 5 to 14 on one side and
    /// -14 to -5 on the other. The edges meet only because width and centre are both worked out
    /// from this value. Lamps and cars are placed by plain numbers: the lamps at x = 6.5 stand 1.5
    /// inside the pavement, and a road wider than 13 would swallow them.
    /// </summary>
    private const float RoadWidth = 10f;

    // The pavements reach 2 under the buildings.
    private const float PavementWidth = StreetHalfWidth - RoadWidth / 2f + 2f;

    /// <summary>
    /// Takes the two ground coordinates first and the height last, so flat places can leave the
    /// height out; the vector it returns is in the usual x, y, z order. P(-25, 5) gives (-25, 0,
    /// 5), and P(7.6f, 3, 1.2f) gives (7.6, 1.2, 3), which lifts a crate by 1.2 onto the two crates
    /// of size 1.2 at x = 7 and 8.3. Swapped arguments still compile, since all three are floats,
    /// and would put a piece in the air or in the wrong place.
    /// </summary>
    private static Vector3 P(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>The yard ("Gameplay").</summary>
    public static ArenaLayout Yard => new()
    {
        Name = SceneNames.Gameplay,
        HalfSize = new Vector2(28f, 28f),
        Boundary = ArenaBoundary.Fence,
        SpawnPoints = [P(-25, -20), P(-25, 5), P(-10, 25), P(12, 25), P(25, 18), P(25, -8), P(10, -25), P(-14, -25)],
        SuitcasePlaces = [P(-21, 21), P(21, -21)],
        AmmoPlaces = [P(-12, 2), P(18, 10), P(3, 16)],
        GroundTexture = Textures.Grass,
        Look = new SceneLook
        {
            LightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)),
            LightColor = new Vector3(1f, 0.95f, 0.85f),
            Ambient = new Vector3(0.42f, 0.45f, 0.5f),
            FogColor = new Vector3(0.72f, 0.8f, 0.88f),
            FogDensity = 0.012f,
            SkyTop = new Vector3(0.33f, 0.54f, 0.86f),
        },
        Scenery =
        [
            new(SceneryKind.Tree, P(-14, 10), 0, 6f), new(SceneryKind.Tree, P(15, 13), 40, 5.5f), new(SceneryKind.Tree, P(-19, -12), 80, 6.5f),
            new(SceneryKind.Tree, P(11, -17), 10, 5f), new(SceneryKind.Tree, P(21, -2), 120, 6f), new(SceneryKind.Tree, P(-7, 20), 200, 5f),
            new(SceneryKind.Tree, P(6, 21), 30, 6f), new(SceneryKind.Tree, P(-22, 4), 60, 5.5f), new(SceneryKind.Tree, P(2, -22), 300, 5f),
            new(SceneryKind.Crate, P(7, 3), 0, 1.2f), new(SceneryKind.Crate, P(8.3f, 3), 8, 1.2f), new(SceneryKind.Crate, P(7.6f, 3, 1.2f), 20, 1f),
            new(SceneryKind.Crate, P(-9, -3), 15, 1.2f), new(SceneryKind.Crate, P(-9.2f, -4.4f), 0, 1f),
            new(SceneryKind.Barrel, P(9.6f, 4.6f)), new(SceneryKind.Barrel, P(-10.6f, -2), 0, 1f, Color.Hex("#B0412F")), new(SceneryKind.Barrel, P(12, -8)),
            new(SceneryKind.Rock, P(-4, 12), 0, 1.6f), new(SceneryKind.Rock, P(16, -12), 50, 2f), new(SceneryKind.Rock, P(-16, 16), 110, 1.4f),
            new(SceneryKind.Bush, P(-3, -12)), new(SceneryKind.Bush, P(4, 10), 30), new(SceneryKind.Bush, P(-13, -18), 70),
            new(SceneryKind.Bush, P(18, 6), 0), new(SceneryKind.Bush, P(13, 18), 90),
            new(SceneryKind.BrickWall, P(-3, 6.5f), 0, 5f), new(SceneryKind.BrickWall, P(14, 0), 90, 4f),
            new(SceneryKind.Pallet, P(-8, -8), 25), new(SceneryKind.Car, P(-18, -4), 70, 2f, Color.Hex("#8E3B2F")),
        ],
    };

    /// <summary>The warehouse ("Gameplay Warehouse").</summary>
    public static ArenaLayout Warehouse => new()
    {
        Name = SceneNames.GameplayWarehouse,
        HalfSize = new Vector2(24f, 24f),
        Boundary = ArenaBoundary.WarehouseWalls,
        SpawnPoints = [P(-21, 0), P(21, 0), P(0, 21), P(-12, 21), P(12, -21), P(-21, -14), P(21, 14), P(-8, -21)],
        SuitcasePlaces = [P(20, 20), P(-21, -20)],
        AmmoPlaces = [P(-9, -6), P(9, 6), P(0, 14)],
        GroundTexture = Textures.Concrete,
        GroundTint = Color.Hex("#B8B4AC"),
        Look = new SceneLook
        {
            LightDirection = Vector3.Normalize(new Vector3(-0.2f, -1f, 0.15f)),
            LightColor = new Vector3(0.95f, 0.86f, 0.7f),
            Ambient = new Vector3(0.33f, 0.33f, 0.37f),
            FogColor = new Vector3(0.2f, 0.19f, 0.18f),
            FogDensity = 0.025f,
            SkyTop = new Vector3(0.12f, 0.12f, 0.15f),
        },
        Scenery =
        [
            new(SceneryKind.Pillar, P(-10, -10)), new(SceneryKind.Pillar, P(10, -10)), new(SceneryKind.Pillar, P(-10, 0)),
            new(SceneryKind.Pillar, P(10, 0)), new(SceneryKind.Pillar, P(-10, 10)), new(SceneryKind.Pillar, P(10, 10)),
            new(SceneryKind.Shelf, P(-18, -8), 90, 8f), new(SceneryKind.Shelf, P(-18, 6), 90, 8f),
            new(SceneryKind.Shelf, P(18, -7), 90, 8f), new(SceneryKind.Shelf, P(18, 7), 90, 6f),
            new(SceneryKind.Shelf, P(-5, 18), 0, 6f), new(SceneryKind.Shelf, P(6, 18), 0, 6f),
            new(SceneryKind.Container, P(15, -18.5f), 90, 1f, Color.Hex("#B5452E")), new(SceneryKind.Container, P(-17, 19), 90, 1f, Color.Hex("#2E6DB5")),
            new(SceneryKind.Crate, P(5, -14), 0, 1.2f), new(SceneryKind.Crate, P(6.2f, -14), 10, 1.2f), new(SceneryKind.Crate, P(5.6f, -14, 1.2f), 30, 1f),
            new(SceneryKind.Crate, P(-6, 8), 0, 1.2f), new(SceneryKind.Crate, P(-6, 9.3f), 5, 1.2f), new(SceneryKind.Crate, P(12, 5), 20, 1f),
            new(SceneryKind.Pallet, P(-3, -15)), new(SceneryKind.Pallet, P(8, 11), 40), new(SceneryKind.Pallet, P(-13, -3), 90),
            new(SceneryKind.Barrel, P(13, 13)), new(SceneryKind.Barrel, P(13.8f, 12.3f), 0, 1f, Color.Hex("#D8B030")), new(SceneryKind.Barrel, P(-13, 13)),
            new(SceneryKind.Barrier, P(-5, 3), 15, 3f),
        ],
    };

    /// <summary>The street ("Gameplay Street").</summary>
    public static ArenaLayout Street => new()
    {
        Name = SceneNames.GameplayStreet,
        HalfSize = new Vector2(StreetHalfWidth, 32f),
        Boundary = ArenaBoundary.Buildings,
        SpawnPoints = [P(-8, 29), P(0, 29), P(8, 29), P(-8, -29), P(0, -29), P(8, -29), P(-10, 14), P(10, -22)],
        SuitcasePlaces = [P(-10, 26), P(10, -26)],
        AmmoPlaces = [P(9, -8), P(-9, 10), P(3, 22)],
        GroundTexture = Textures.Asphalt,
        // A road down the middle between two pavements that run to the buildings.
        GroundStrips =
        [
            new(Textures.Road, RoadWidth, 0f, 0.01f, 10f),
            new(Textures.Pavement, PavementWidth, -(RoadWidth / 2f + PavementWidth / 2f), 0.02f, 2f),
            new(Textures.Pavement, PavementWidth, RoadWidth / 2f + PavementWidth / 2f, 0.02f, 2f),
        ],
        Look = new SceneLook
        {
            LightDirection = Vector3.Normalize(new Vector3(0.6f, -0.65f, -0.4f)),
            LightColor = new Vector3(1f, 0.74f, 0.52f),
            Ambient = new Vector3(0.32f, 0.32f, 0.42f),
            FogColor = new Vector3(0.56f, 0.46f, 0.5f),
            FogDensity = 0.016f,
            SkyTop = new Vector3(0.24f, 0.24f, 0.46f),
        },
        Scenery =
        [
            new(SceneryKind.Car, P(-3.2f, 12), 0, 0f, Color.Hex("#C23B2E")), new(SceneryKind.Car, P(3.6f, -14), 180, 1f, Color.Hex("#E8E4DA")),
            new(SceneryKind.Car, P(3.4f, 18), 180, 2f, Color.Hex("#2F5DA8")), new(SceneryKind.Car, P(-3.4f, -18), 0, 0f, Color.Hex("#3A3F46")),
            new(SceneryKind.Car, P(2, 26), 30, 0f, Color.Hex("#E2B93B")), new(SceneryKind.Car, P(-1, -26), 75, 1f, Color.Hex("#4C7A4A")),
            new(SceneryKind.Lamp, P(-6.5f, -24), 90), new(SceneryKind.Lamp, P(-6.5f, -8), 90), new(SceneryKind.Lamp, P(-6.5f, 8), 90), new(SceneryKind.Lamp, P(-6.5f, 24), 90),
            new(SceneryKind.Lamp, P(6.5f, -16), -90), new(SceneryKind.Lamp, P(6.5f, 0), -90), new(SceneryKind.Lamp, P(6.5f, 16), -90),
            new(SceneryKind.Cone, P(0, 4)), new(SceneryKind.Cone, P(0.9f, 5.2f)), new(SceneryKind.Cone, P(-1, 20)), new(SceneryKind.Cone, P(1.6f, -21)),
            new(SceneryKind.Barrel, P(9, 2)), new(SceneryKind.Barrel, P(9.7f, 2.8f), 0, 1f, Color.Hex("#B0412F")), new(SceneryKind.Barrel, P(-9, -4)),
            new(SceneryKind.Barrier, P(-1.5f, 8.5f), 20, 3f), new(SceneryKind.Barrier, P(3, 1), -10, 3f),
            new(SceneryKind.Crate, P(-10, 18), 10, 1.1f), new(SceneryKind.Crate, P(-10.2f, 19.3f), 0, 1f), new(SceneryKind.Crate, P(10, 22), 30, 1.2f),
        ],
    };
}
