/*
 * Pairs models with hand-sized colliders and returns them as entities. Build handles one scenery
 * item: a switch picks model and volume, and a root entity carries position, yaw and volume while
 * the model hangs below it. Boundary picks an edge style and draws on Edges or StreetBlocks.
 * Whatever gets a volume here goes through Solid with the caller's impact entity, so the pieces of
 * an arena can share one. Boundary and its helpers are iterators: nothing is built until the
 * result is walked, and walking it again builds a second set.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// Turns scenery items and the arena's edges into entities: a model with a solid volume that
/// stops the player, the zombies and the bullets, and shows an impact where a bullet that
/// leaves marks strikes it.
/// </summary>
internal static class ArenaScenery
{
    /// <summary>The impact left where a marking bullet strikes: a small puff of dust and sparks.</summary>
    public static Entity ImpactTemplate()
    {
        var e = new Entity("Bullet Impact");
        e.AddComponent(new ParticleEffect
        {
            Count = 10,
            Lifetime = 0.45f,
            Speed = 2.6f,
            Spread = 1f,
            Gravity = 6f,
            Size = 0.07f,
            StartColor = new Color(1f, 0.85f, 0.5f),
            EndColor = new Color(0.45f, 0.42f, 0.38f, 0f),
            PlayOnEnable = true,
            DisableWhenDone = true,
        });
        return e;
    }

    /// <summary>One piece of scenery placed in the arena.</summary>
    public static Entity Build(SceneryItem item, Entity impact)
    {
        // Size means something different per kind: a crate's edge, a shelf's or wall's width, a
        // tree's scale, a number cut to an int for the car. Several kinds ignore it. The volumes
        // are written out here, not measured from the models, so a change to a prop's shape needs
        // a matching change here. A tree of size 5 gets a trunk radius of 0.22 + 0.05 = 0.27. A
        // null volume leaves the piece without a collider.
        var s = item.Size;
        (Entity Model, Collider? Volume) made = item.Kind switch
        {
            SceneryKind.Crate => (Props.Crate(s, item.Tint), Box(new Vector3(s))),
            SceneryKind.Barrel => (Props.Barrel(item.Tint), Cylinder(0.31f, 0.9f)),
            SceneryKind.Tree => (Props.Tree(TreeVariant(item), s), Cylinder(0.22f * s / 5f + 0.05f, 3f)),
            SceneryKind.Bush => (Props.Bush((int)item.Yaw), null),
            SceneryKind.Rock => (Props.Rock(s), Box(new Vector3(s * 0.9f, s * 0.6f, s * 0.8f))),
            SceneryKind.Car => (Props.Car(item.Tint ?? Color.Hex("#9A9A9A"), (int)s), Box(new Vector3(1.9f, 1.5f, 4.4f))),
            SceneryKind.Lamp => (Props.Lamp(), Cylinder(0.16f, 5f)),
            SceneryKind.Shelf => (Props.Shelf(s, (int)(item.Position.X + item.Position.Z)), Box(new Vector3(s, 2.6f, 1f))),
            SceneryKind.Pillar => (Props.Pillar(), Box(new Vector3(0.84f, 6f, 0.84f))),
            SceneryKind.Container => (Props.Container(item.Tint ?? Color.Hex("#B5452E")), Box(new Vector3(2.4f, 2.6f, 6f))),
            SceneryKind.Pallet => (Props.Pallet(), null),
            SceneryKind.Cone => (Props.TrafficCone(), null),
            SceneryKind.Barrier => (Props.Wall(s, 1f, 0.5f, WallStyle.Concrete), Box(new Vector3(s, 1f, 0.5f))),
            SceneryKind.BrickWall => (Props.Wall(s, 2.2f, 0.35f, WallStyle.Brick), Box(new Vector3(s, 2.2f, 0.35f))),
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.Kind, "no such scenery"),
        };
        // Position and yaw go on the root, which also holds the volume, so model and collider turn
        // as one.
        var root = new Entity(item.Kind.ToString());
        root.Transform.LocalPosition = item.Position;
        root.Transform.LocalRotation = Rotations.Yaw(item.Yaw);
        root.Add(made.Model);
        if (made.Volume != null) Solid(root, made.Volume, impact);
        return root;
    }

    /// <summary>Gives an entity a solid static volume that leaves impacts.</summary>
    public static void Solid(Entity e, Collider volume, Entity impact)
    {
        e.AddComponent(volume);
        e.AddComponent(new SceneBulletsEffect { bulletParticleSystem = impact });
    }

    /// <summary>A box volume standing on the ground.</summary>
    public static BoxCollider Box(Vector3 size) => new() { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) };

    /// <summary>
    /// Centring at half the height puts the foot at the entity's origin: a barrel 0.9 high is
    /// centred at 0.45 and spans 0 to 0.9.
    /// </summary>
    private static CylinderCollider Cylinder(float radius, float height) =>
        new() { Radius = radius, Height = height, Center = new Vector3(0f, height / 2f, 0f) };

    /// <summary>
    /// Taken from the position, so a tree keeps its variant each time the layout is built. The cast
    /// comes before the remainder: X = 2.5, Z = 1 gives 8.5, then 8, then variant 0. Abs keeps the
    /// result within 0 to 3 for negative positions.
    /// </summary>
    private static int TreeVariant(SceneryItem item) => (int)MathF.Abs(item.Position.X * 3f + item.Position.Z) % 4;

    /// <summary>The edges of the play area: what keeps everyone in and frames the view.</summary>
    public static IEnumerable<Entity> Boundary(ArenaLayout layout, Entity impact)
    {
        var hx = layout.HalfSize.X;
        // HalfSize is two-dimensional: its Y is the extent along the world's Z.
        var hz = layout.HalfSize.Y;
        switch (layout.Boundary)
        {
            case ArenaBoundary.Fence:
                // As tall as the fence itself: shots fly on over it into the woods.
                foreach (var e in Edges(hx, hz, 8f, length => Props.Fence(length), 1.35f, 0.3f, impact)) yield return e;
                // Woods beyond the fence, out of reach.
                for (var i = 0; i < 36; i++)
                {
                    // One tree every 10 degrees on a ring around the origin, its radius measured
                    // from hx. The trees get no volume.
                    var angle = i * MathF.Tau / 36f;
                    var r = hx + 6f + 4f * ContentNoise.Value(i, 7, 3);
                    var tree = Props.Tree(i % 4, 5f + 3f * ContentNoise.Value(i, 3, 9));
                    tree.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                    yield return tree;
                }
                break;
            case ArenaBoundary.WarehouseWalls:
                // A segment as long as the X edges gives each of those a single wall; the Z edges
                // are split by the rounding in Edges.
                foreach (var e in Edges(hx, hz, 2f * hx, length => Props.Wall(length, 6f, 0.4f, WallStyle.Corrugated), 6f, 0.4f, impact)) yield return e;
                break;
            default:
                foreach (var e in StreetBlocks(hx, hz, impact)) yield return e;
                break;
        }
    }

    // Four edges of segments of a length, each made by a model builder along x.
    private static IEnumerable<Entity> Edges(float hx, float hz, float segment, Func<float, Entity> model, float height, float thickness, Entity impact)
    {
        // Each row holds an edge's centre, the axis it runs along, half its length and the yaw
        // that turns a model built along x onto it. Opposite edges are half a turn apart, so both
        // show the arena the same face.
        foreach (var (centre, along, half, yaw) in new[]
        {
            (new Vector3(0, 0, hz), Vector3.UnitX, hx, 0f), (new Vector3(0, 0, -hz), Vector3.UnitX, hx, 180f),
            (new Vector3(hx, 0, 0), Vector3.UnitZ, hz, 90f), (new Vector3(-hx, 0, 0), Vector3.UnitZ, hz, -90f),
        })
        {
            // The segment length is only a wish: the count is rounded and the pieces stretched to
            // fill the edge exactly. An edge of 50 with segments of 8 gives 6 pieces of 8.33. At
            // least one piece is made, which also keeps the division below from dividing by zero.
            var count = Math.Max(1, (int)MathF.Round(2f * half / segment));
            var length = 2f * half / count;
            for (var i = 0; i < count; i++)
            {
                var e = new Entity("Boundary");
                // Pieces are placed by their centres: a half length of 20 with pieces of 8 gives
                // -16, -8, 0, 8 and 16.
                e.Transform.LocalPosition = centre + along * (-half + length * (i + 0.5f));
                e.Transform.LocalRotation = Rotations.Yaw(yaw);
                // The extra thickness makes each piece reach half a thickness past both ends,
                // which closes the corners where two edges meet.
                e.Add(model(length + thickness));
                Solid(e, Box(new Vector3(length + thickness, height, thickness)), impact);
                yield return e;
            }
        }
    }

    private static IEnumerable<Entity> StreetBlocks(float hx, float hz, Entity impact)
    {
        const float depth = 8f;
        var tints = new[] { "#D9C7A8", "#B9A48C", "#C9B7B0", "#A7B4BF", "#D2B48C", "#BFB6A0" };
        // Runs on across both sides, so the second row does not start again with the first row's
        // noise inputs and tints.
        var n = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            var z = -hz - 2f;
            while (z < hz + 2f)
            {
                var width = 9f + 5f * ContentNoise.Value(n, 11, 2);
                // The last building takes only what is left, so the row stops at hz + 2. The loop
                // relies on the width staying above zero.
                width = MathF.Min(width, hz + 2f - z);
                var height = 9f + 10f * ContentNoise.Value(n, 5, 8);
                var e = new Entity("Building");
                // Half the depth outwards puts the street front exactly at hx: with hx = 12 the
                // centre is at 16 and the building spans 12 to 20.
                e.Transform.LocalPosition = new Vector3(side * (hx + depth / 2f), 0f, z + width / 2f);
                e.Add(Props.Building(depth, width, height, Color.Hex(tints[n % tints.Length])));
                Solid(e, Box(new Vector3(depth, height, width)), impact);
                yield return e;
                z += width;
                n++;
            }
        }
        foreach (var end in new[] { -1f, 1f })
        {
            var wall = new Entity("Barricade");
            wall.Transform.LocalPosition = new Vector3(0f, 0f, end * hz);
            wall.Add(Props.Wall(2f * hx, 2.6f, 0.5f, WallStyle.Concrete));
            Solid(wall, Box(new Vector3(2f * hx, 2.6f, 0.5f)), impact);
            yield return wall;
            for (var i = 0; i < 3; i++)
            {
                var container = Props.Container(Color.Hex(i % 2 == 0 ? "#B5452E" : "#3F7A4F"));
                // Three containers at -hx + 3, 0 and hx - 3, standing 4 beyond the barricade and
                // turned a little more each time. They have no volume; the barricade in front does
                // the stopping.
                container.Transform.LocalPosition = new Vector3(-hx + 3f + i * (hx - 3f), 0f, end * (hz + 4f));
                container.Transform.LocalRotation = Rotations.Yaw(90f + i * 7f);
                yield return container;
            }
        }
    }
}
