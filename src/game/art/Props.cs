/*
 * Builds scenery and pickups by composing simple shapes from Parts.Shape with box and custom
 * meshes from Parts.Mesh. Most methods hang the parts under a root entity at ground level, so a
 * part's upward offset stays on the child and a caller can place the root by its footprint. Into
 * does this for props made of a single part, while the larger props fill a root through With or
 * Add. Offsets are worked out by hand from the parts' sizes: a part of height h standing on the
 * ground is centred at h / 2. Meshes built through MeshBuilder get a name that carries the
 * dimension they vary by.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>
/// Scenery and pickups as detached entity trees with renderers. Each stands on its origin
/// (the centre of its footprint on the ground) and faces +Z; the sizes given are the sizes of
/// the boxes to give them as colliders. Nothing here adds physics.
/// </summary>
public static class Props
{
    /// <summary>A textured ground of a size (x by z), its texture repeating every <paramref name="tileSize"/> units.</summary>
    public static Entity Ground(float width, float depth, Texture texture, float tileSize = 4f, Color? tint = null) =>
        Parts.Mesh("Ground", Meshes.Ground(width, depth, tileSize), Vector3.Zero, tint ?? Color.White, texture: texture);

    /// <summary>A wooden crate, a cube of a size.</summary>
    public static Entity Crate(float size = 1f, Color? tint = null) =>
        Parts.Shape("Crate", MeshShape.Cube, new Vector3(0, size / 2, 0), new Vector3(size), tint ?? Color.White, texture: Textures.Crate, shadow: true)
            .Into("Crate Root");

    /// <summary>An oil drum, 0.6 across and 0.9 tall.</summary>
    public static Entity Barrel(Color? color = null)
    {
        // Resolved once because the rims and lid are darker shades of the same colour, so a
        // caller's colour carries through to them as well.
        var c = color ?? Color.Hex("#2F6FB0");
        var root = new Entity("Barrel");
        // The drum is centred at half its 0.9 height and so spans 0 to 0.9. The rims are 0.62
        // across against the drum's 0.6, standing 0.01 proud all round so they aren't swallowed by
        // it. The lid is 0.01 thick and centred at 0.905, which rests it exactly on the drum's
        // top.
        root.With(
            Parts.Shape("Drum", MeshShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), c, shadow: true),
            Parts.Shape("Rim", MeshShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.62f, 0.04f, 0.62f), c.Scale(0.7f)),
            Parts.Shape("Rim 2", MeshShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.04f, 0.62f), c.Scale(0.7f)),
            Parts.Shape("Lid", MeshShape.Cylinder, new Vector3(0, 0.905f, 0), new Vector3(0.56f, 0.01f, 0.56f), c.Scale(0.8f)));
        return root;
    }

    /// <summary>A straight wall along x: length, height and thickness.</summary>
    public static Entity Wall(float length, float height = 3f, float thickness = 0.4f, WallStyle style = WallStyle.Concrete, Color? tint = null)
    {
        // Chooses a texture together with the tile size handed to Meshes.Box, since each picture
        // needs its own scale. The last arm serves Concrete and also any value the enum doesn't
        // name, so an odd style still gives a wall.
        var (texture, tile) = style switch
        {
            WallStyle.Brick => (Textures.Brick, 2f),
            WallStyle.Corrugated => (Textures.Corrugated, 2f),
            WallStyle.Wood => (Textures.Wood, 1.5f),
            _ => (Textures.Concrete, 3f),
        };
        var wall = Parts.Mesh("Wall", Meshes.Box(new Vector3(length, height, thickness), tile), new Vector3(0, height / 2, 0),
            tint ?? Color.White, texture: texture, shadow: false);
        // The box is raised by half its height, so it needs a parent at ground level. The coping
        // is 0.08 thick and centred 0.04 above the wall, so a wall of height 3 really ends at
        // 3.08, and it overhangs by 0.03 at each end and 0.04 on each face.
        var root = new Entity("Wall Root").With(wall);
        // A coping strip on top keeps long walls from looking like cardboard.
        root.Add(Parts.Shape("Coping", MeshShape.Cube, new Vector3(0, height + 0.04f, 0), new Vector3(length + 0.06f, 0.08f, thickness + 0.08f),
            Color.Hex("#8A8A86")));
        return root;
    }

    /// <summary>A wooden fence along x, 1.2 tall, posts every 2 units.</summary>
    public static Entity Fence(float length, Color? color = null)
    {
        // The length is part of the mesh name because it changes the geometry; the colour is left
        // out because it is applied to the part, not built into the mesh. The invariant culture
        // keeps the decimal point the same on every machine, so 4.5 gives "fence:4.5".
        var key = "fence:" + length.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        var b = new MeshBuilder { UvScale = 1f };
        // This counts the gaps between posts, not the posts. The minimum of 1 keeps the division
        // by it below valid for short fences. A length of 5 gives 2.5, which MathF.Round takes to
        // the even 2, so the real spacing is 2.5 rather than 2.
        var posts = Math.Max(1, (int)MathF.Round(length / 2f));
        // Runs to posts inclusive, giving one post more than there are gaps: with length 5 they
        // stand at -2.5, 0 and 2.5. The end posts are centred on the ends, so they reach 0.07 past
        // the length given.
        for (var i = 0; i <= posts; i++)
            b.Box(new Vector3(-length / 2 + length * i / posts, 0.65f, 0), new Vector3(0.14f, 1.3f, 0.14f));
        // The depths are layered along z. A post's front face is at 0.07, the rails fill 0.065 to
        // 0.115 and so bite slightly into it, and the pickets start at 0.115, flat against the
        // rails. Moving one layer means moving the others.
        b.Box(new Vector3(0, 0.4f, 0.09f), new Vector3(length, 0.12f, 0.05f));
        b.Box(new Vector3(0, 0.95f, 0.09f), new Vector3(length, 0.12f, 0.05f));
        // Truncating makes the spacing at least 0.3 once the fence is 0.6 or longer. Length 4
        // gives 13 pickets about 0.308 apart. The half step in the loop centres each in its own
        // slot, so the first stands at about -1.85 and the margins at both ends match.
        var pickets = Math.Max(2, (int)(length / 0.3f));
        for (var i = 0; i < pickets; i++)
            b.Box(new Vector3(-length / 2 + (i + 0.5f) * length / pickets, 0.6f, 0.13f), new Vector3(0.14f, 1.1f, 0.03f));
        return Parts.Mesh("Fence", b.Build(key), Vector3.Zero, color ?? Color.Hex("#C9A27A"), texture: Textures.Wood).Into("Fence Root");
    }

    /// <summary>A tree: variants 0 and 1 are pines, 2 and 3 broadleaf; about <paramref name="height"/> tall.</summary>
    public static Entity Tree(int variant = 0, float height = 5f)
    {
        // Folds any ordinary number, negative ones included, into 0 to 3, so callers can pass a
        // running index: 5 becomes 1 and -3 becomes 3.
        var v = Math.Abs(variant) % 4;
        // The tree's dimensions are written for a height of 5 and multiplied by this factor. A
        // height of 10 gives 2, so a pine's trunk grows from 1.6 to 3.2.
        var k = height / 5f;
        var root = new Entity("Tree");
        var trunkHeight = (v < 2 ? 1.6f : 2.2f) * k;
        root.Add(Parts.Shape("Trunk", MeshShape.Cylinder, new Vector3(0, trunkHeight / 2, 0), new Vector3(0.35f * k, trunkHeight, 0.35f * k),
            Color.White, texture: Textures.Bark, shadow: false));
        var leaves = v switch { 0 => Color.Hex("#5E9A5A"), 1 => Color.Hex("#4C8A66"), 2 => Color.Hex("#8CC063"), _ => Color.Hex("#B3C45A") };
        // The crown starts from the trunk's top plus an offset that depends on the kind of tree. A
        // pine of height 10 has its crown at 3.2 + 0.6 * 2 = 4.4.
        var crown = Parts.Mesh("Crown", Meshes.Crown(v), new Vector3(0, trunkHeight + (v < 2 ? 0.6f : 1.1f) * k, 0), leaves,
            texture: Textures.Leaves, shadow: true);
        // Meshes.Crown takes only the variant, so the height reaches the crown through this scale.
        // An entity's local scale doesn't move its own position, which is why the offset above is
        // already multiplied by k.
        crown.Transform.LocalScale = new Vector3(k);
        root.Add(crown);
        return root;
    }

    /// <summary>A low round bush, about 1.4 across.</summary>
    public static Entity Bush(int variant = 0)
    {
        // Only the parity matters, and the test against 0 also copes with negative numbers: -1 % 2
        // is -1 in C#, which counts as odd.
        var c = variant % 2 == 0 ? Color.Hex("#6FAE52") : Color.Hex("#5C9A4E");
        return new Entity("Bush").With(
            Parts.Shape("Leaves", MeshShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1.4f, 0.9f, 1.3f), c, texture: Textures.Leaves, shadow: true),
            Parts.Shape("Leaves 2", MeshShape.Sphere, new Vector3(0.45f, 0.35f, 0.2f), new Vector3(0.8f, 0.7f, 0.8f), c.Scale(1.08f), texture: Textures.Leaves));
    }

    /// <summary>A rock about a size across.</summary>
    public static Entity Rock(float size = 1f) =>
        Parts.Shape("Rock", MeshShape.Sphere, new Vector3(0, size * 0.3f, 0), new Vector3(size, size * 0.7f, size * 0.85f), Color.Hex("#8B8A84"),
            Rotations.Euler(8, 30, 5), Textures.Concrete, shadow: true).Into("Rock Root");

    /// <summary>A parked car of a body colour: variant 0 a saloon, 1 a van, 2 a pickup; about 1.9 by 4.4.</summary>
    public static Entity Car(Color color, int variant = 0)
    {
        // Folds the variant into 0 to 2. Body mesh, length, glass and wheel positions are then
        // chosen from v, so a new variant needs an entry in each of them.
        var v = Math.Abs(variant) % 3;
        var root = new Entity("Car");
        root.Add(Parts.Mesh("Body", Meshes.CarBody(v), Vector3.Zero, color, shadow: true));
        var glass = Color.Hex("#22303C");
        // Wheels, lights and bumpers are placed from this length, so it has to agree with the body
        // that Meshes.CarBody returns for the same variant.
        var length = v == 2 ? 4.6f : v == 1 ? 4.4f : 4.2f;
        switch (v)
        {
            case 0:
                root.Add(Parts.Mesh("Windows", new MeshBuilder().Hull(Vector3.Zero, new(1.72f, 2.2f), new(1.42f, 1.35f), 0.42f, -0.15f).Build("car0:glass"),
                    new Vector3(0, 1.08f, -0.25f), glass, emission: 0.1f));
                break;
            case 1:
                root.Add(Parts.Shape("Windscreen", MeshShape.Cube, new Vector3(0, 1.45f, 1.32f), new Vector3(1.7f, 0.5f, 0.05f), glass, Rotations.Euler(-12, 0, 0), emission: 0.1f));
                // One box running across the whole width provides the glass of both sides, its two
                // ends being the visible windows.
                root.Add(Parts.Shape("Side Windows", MeshShape.Cube, new Vector3(0, 1.5f, 0.6f), new Vector3(1.87f, 0.4f, 1.0f), glass, emission: 0.1f));
                break;
            default:
                root.Add(Parts.Mesh("Windows", new MeshBuilder().Hull(Vector3.Zero, new(1.82f, 1.4f), new(1.62f, 1.0f), 0.38f, -0.1f).Build("car2:glass"),
                    new Vector3(0, 1.22f, 0.55f), glass, emission: 0.1f));
                break;
        }
        // A cylinder's axis is y, so a quarter turn about z lays it along x as an axle. The sizes
        // below are in the cylinder's own axes: 0.72 is the wheel's diameter and 0.26 its width.
        // Half the diameter, 0.36, is the centre height that puts the tyre on the ground.
        var wheel = Rotations.Euler(0, 0, 90);
        // The z positions are laid out for the 4.2 long saloon and stretched by length / 4.2
        // below, which puts the pickup's axles at about 1.42 instead of 1.3.
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
        {
            root.Add(Parts.Shape("Wheel", MeshShape.Cylinder, new Vector3(x * (v == 0 ? 1f : 1.03f), 0.36f, z * length / 4.2f), new Vector3(0.72f, 0.26f, 0.72f),
                Color.Hex("#1C1C1E"), wheel));
            root.Add(Parts.Shape("Hub", MeshShape.Cylinder, new Vector3(x * 1.1f, 0.36f, z * length / 4.2f), new Vector3(0.34f, 0.02f, 0.34f),
                Color.Hex("#B8BCC2"), wheel));
        }
        // The lamps are centred on the body's end planes, so half their 0.04 depth shows outside.
        // Front and rear share the side offsets and differ in the sign of z.
        foreach (var side in new[] { -0.62f, 0.62f })
        {
            root.Add(Parts.Shape("Headlight", MeshShape.Cube, new Vector3(side, 0.62f, length / 2), new Vector3(0.34f, 0.14f, 0.04f), Color.Hex("#FFF6D8"), emission: 0.9f));
            root.Add(Parts.Shape("Taillight", MeshShape.Cube, new Vector3(side, 0.66f, -length / 2), new Vector3(0.3f, 0.12f, 0.04f), Color.Hex("#D2231E"), emission: 0.8f));
        }
        // The bumper overlaps the end plane by 0.01 and sticks out 0.09. With one at each end the
        // saloon measures 4.2 + 0.18 = 4.38 overall, the figure that matters for a collider.
        root.Add(Parts.Shape("Bumper", MeshShape.Cube, new Vector3(0, 0.36f, length / 2 + 0.04f), new Vector3(1.86f, 0.16f, 0.1f), Color.Hex("#2A2A2C")));
        root.Add(Parts.Shape("Bumper 2", MeshShape.Cube, new Vector3(0, 0.36f, -length / 2 - 0.04f), new Vector3(1.86f, 0.16f, 0.1f), Color.Hex("#2A2A2C")));
        return root;
    }

    /// <summary>A street lamp of a height with a glowing head hanging over +Z.</summary>
    public static Entity Lamp(float height = 5f)
    {
        var metal = Color.Hex("#3D4249");
        // The arm is 1.1 long and centred at 0.55, so it runs from the pole's axis to z 1.1, where
        // the head hangs. The bulb overlaps the head's underside by 0.005 and shows 0.025 below
        // it, so the glow is seen from beneath.
        return new Entity("Lamp").With(
            Parts.Shape("Base", MeshShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.32f, 0.4f, 0.32f), metal),
            Parts.Shape("Pole", MeshShape.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.14f, height, 0.14f), metal, shadow: true),
            Parts.Shape("Arm", MeshShape.Cube, new Vector3(0, height - 0.05f, 0.55f), new Vector3(0.08f, 0.08f, 1.1f), metal),
            Parts.Shape("Head", MeshShape.Cube, new Vector3(0, height - 0.12f, 1.1f), new Vector3(0.34f, 0.14f, 0.55f), metal),
            Parts.Shape("Bulb", MeshShape.Cube, new Vector3(0, height - 0.2f, 1.1f), new Vector3(0.26f, 0.03f, 0.45f), Color.Hex("#FFE7A8"), emission: 1f));
    }

    /// <summary>A warehouse shelf along x of a length, 2.6 tall and 1 deep, stocked with boxes.</summary>
    public static Entity Shelf(float length = 4f, int variant = 0)
    {
        // Holds the length but not the variant, because the variant affects only the boxes, which
        // are separate parts. The decks reuse the name with a suffix, as they are a second mesh of
        // the same length.
        var key = "shelf:" + length.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        var frame = new MeshBuilder();
        // Counts bays as the fence counts gaps, at least 1 so the division below holds. Length 4
        // gives 2 bays and pairs of uprights at -2, 0 and 2.
        var bays = Math.Max(1, (int)MathF.Round(length / 2f));
        for (var i = 0; i <= bays; i++)
            foreach (var z in new[] { -0.45f, 0.45f })
                frame.Box(new Vector3(-length / 2 + length * i / bays, 1.3f, z), new Vector3(0.08f, 2.6f, 0.08f));
        // The three height lists of this method are tied together. A beam centred at 0.15 has its
        // top at 0.2, where the deck is centred, and the 0.04 thick deck ends at 0.22, the base
        // height used for the boxes. Change one list and the others must follow.
        foreach (var y in new[] { 0.15f, 1.05f, 1.95f })
        {
            frame.Box(new Vector3(0, y, -0.45f), new Vector3(length, 0.1f, 0.06f));
            frame.Box(new Vector3(0, y, 0.45f), new Vector3(length, 0.1f, 0.06f));
        }
        var root = new Entity("Shelf");
        root.Add(Parts.Mesh("Frame", frame.Build(key), Vector3.Zero, Color.Hex("#2F5FA8"), shadow: false));
        var decks = new MeshBuilder();
        foreach (var y in new[] { 0.2f, 1.1f, 2.0f }) decks.Box(new Vector3(0, y, 0), new Vector3(length, 0.04f, 0.95f));
        root.Add(Parts.Mesh("Decks", decks.Build(key + ":decks"), Vector3.Zero, Color.Hex("#A9A9A4"), texture: Textures.Metal));
        var boxColors = new[] { Color.Hex("#C49A6C"), Color.Hex("#B08458"), Color.Hex("#D1B089") };
        var n = 0;
        // Walks the slots level by level, 0.8 apart, keeping in from both ends. Length 3 gives x
        // of about -1, -0.2 and 0.6, so 9 slots in total.
        foreach (var y in new[] { 0.22f, 1.12f, 2.02f })
            for (var x = -length / 2 + 0.5f; x < length / 2 - 0.3f; x += 0.8f)
            {
                // One noise value per slot settles whether it is filled, and the box's size, depth
                // offset and turn. Its inputs are just the slot number and the variant, so a
                // shelf's stock follows from its arguments.
                var h = ContentNoise.Value(n, variant, 5);
                // Has to come before the skip. Otherwise an empty slot would leave n unchanged,
                // the next slot would read the same value, and the rest of the shelf would stay
                // empty.
                n++;
                if (h < 0.25f) continue;
                var size = 0.45f + h * 0.3f;
                // At h = 0.5 the box is 0.6 wide, centred and square to the shelf. At h = 0.25,
                // the smallest value kept, it is 0.525 wide, 0.05 towards -z and turned by -5
                // degrees.
                root.Add(Parts.Shape("Box", MeshShape.Cube, new Vector3(x, y + size / 2, (h - 0.5f) * 0.2f), new Vector3(size, size * 0.85f, size),
                    boxColors[n % boxColors.Length], Rotations.Yaw((h - 0.5f) * 20f), Textures.Crate));
            }
        return root;
    }

    /// <summary>A square concrete pillar of a height with a hazard band at its foot; 0.8 across.</summary>
    public static Entity Pillar(float height = 6f) =>
        new Entity("Pillar").With(
            Parts.Mesh("Column", Meshes.Box(new Vector3(0.8f, height, 0.8f), 2f), new Vector3(0, height / 2, 0), Color.White, texture: Textures.Concrete, shadow: true),
            Parts.Mesh("Band", Meshes.Box(new Vector3(0.84f, 1f, 0.84f), 0.5f), new Vector3(0, 0.5f, 0), Color.White, texture: Textures.Hazard));

    /// <summary>A building block: width (x), depth (z), height, with windows and a roof ledge.</summary>
    public static Entity Building(float width, float depth, float height, Color? tint = null)
    {
        var root = new Entity("Building");
        root.Add(Parts.Mesh("Block", Meshes.Box(new Vector3(width, height, depth), 6f), new Vector3(0, height / 2, 0), tint ?? Color.White,
            texture: Textures.Facade));
        // The ledge sits on top of the block, so a building of height 10 reaches 10.3, and it
        // overhangs by 0.15 on each side. The plinth below stands out 0.06, which keeps its faces
        // clear of the block's and stops the two from flickering.
        root.Add(Parts.Shape("Ledge", MeshShape.Cube, new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.3f, 0.3f, depth + 0.3f), Color.Hex("#7D7468")));
        root.Add(Parts.Shape("Plinth", MeshShape.Cube, new Vector3(0, 0.4f, 0), new Vector3(width + 0.12f, 0.8f, depth + 0.12f), Color.Hex("#5F5850")));
        return root;
    }

    /// <summary>A shipping container (6 long on z, 2.4 wide and 2.6 tall) of a colour.</summary>
    public static Entity Container(Color color) =>
        Parts.Mesh("Container", Meshes.Box(new Vector3(2.4f, 2.6f, 6f), 1.5f), new Vector3(0, 1.3f, 0), color, texture: Textures.Corrugated, shadow: true)
            .Into("Container Root");

    /// <summary>A wooden pallet, 1.2 by 1.0.</summary>
    public static Entity Pallet()
    {
        var b = new MeshBuilder { UvScale = 1f };
        foreach (var x in new[] { -0.5f, 0f, 0.5f }) b.Box(new Vector3(x, 0.05f, 0), new Vector3(0.12f, 0.1f, 1f));
        // Five boards 0.14 wide at steps of 0.21 leave gaps of 0.07, and the outer edges fall at
        // -0.49 and 0.49, just inside the 1.0 depth. Nothing here varies, so a fixed mesh name is
        // enough.
        for (var i = 0; i < 5; i++) b.Box(new Vector3(0, 0.12f, -0.42f + i * 0.21f), new Vector3(1.2f, 0.03f, 0.14f));
        return Parts.Mesh("Pallet", b.Build("pallet"), Vector3.Zero, Color.Hex("#D8B98A"), texture: Textures.Wood).Into("Pallet Root");
    }

    /// <summary>An orange traffic cone, 0.7 tall.</summary>
    public static Entity TrafficCone() =>
        new Entity("Traffic Cone").With(
            Parts.Shape("Foot", MeshShape.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Color.Hex("#1E1E1E")),
            Parts.Shape("Cone", MeshShape.Cone, new Vector3(0, 0.37f, 0), new Vector3(0.34f, 0.66f, 0.34f), Color.Hex("#F26A1B"), shadow: true),
            Parts.Shape("Stripe", MeshShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.2f, 0.08f, 0.2f), Color.Hex("#F4F4F4")));

    /// <summary>A gold coin standing on its edge, 0.5 across, floating 0.45 above its origin (spin the "Spin" child about y).</summary>
    public static Entity Coin()
    {
        // The quarter turn about x points the cylinders' axis along z, standing the coin on edge.
        // The pivot above them carries the spin, so turning it about y leaves that tilt alone. The
        // inner face is 0.08 thick against the disc's 0.07, so a single cylinder shows on both
        // sides.
        var spin = Parts.Pivot("Spin", new Vector3(0, 0.45f, 0)).With(
            Parts.Shape("Disc", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.07f, 0.5f), Palette.Gold, Rotations.Euler(90, 0, 0), shadow: true, emission: 0.25f),
            Parts.Shape("Face", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.08f, 0.34f), Palette.Gold.Scale(0.8f), Rotations.Euler(90, 0, 0), emission: 0.2f));
        return new Entity("Coin").With(spin);
    }

    /// <summary>A white health pack with a red cross, 0.6 by 0.25 by 0.45.</summary>
    public static Entity HealthPack() =>
        new Entity("Health Pack").With(
            Parts.Shape("Case", MeshShape.Cube, new Vector3(0, 0.125f, 0), new Vector3(0.6f, 0.25f, 0.45f), Color.Hex("#F2F2F0"), shadow: true),
            Parts.Shape("Cross", MeshShape.Cube, new Vector3(0, 0.252f, 0), new Vector3(0.3f, 0.01f, 0.09f), Color.Hex("#E0262B"), emission: 0.3f),
            Parts.Shape("Cross 2", MeshShape.Cube, new Vector3(0, 0.252f, 0), new Vector3(0.09f, 0.01f, 0.3f), Color.Hex("#E0262B"), emission: 0.3f),
            Parts.Shape("Handle", MeshShape.Cube, new Vector3(0, 0.27f, -0.12f), new Vector3(0.22f, 0.04f, 0.04f), Color.Hex("#9A9A98")));

    /// <summary>An olive ammunition box with a yellow band, 0.7 by 0.4 by 0.35.</summary>
    public static Entity AmmoBox() =>
        new Entity("Ammo Box").With(
            Parts.Shape("Box", MeshShape.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.4f, 0.35f), Color.Hex("#55613A"), texture: Textures.Metal, shadow: true),
            Parts.Shape("Band", MeshShape.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.71f, 0.08f, 0.36f), Color.Hex("#E8C23A")),
            Parts.Shape("Lid", MeshShape.Cube, new Vector3(0, 0.41f, 0), new Vector3(0.72f, 0.03f, 0.37f), Color.Hex("#46502F")),
            Parts.Shape("Handle", MeshShape.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.04f, 0.05f), Color.Hex("#2B2B2B")));

    /// <summary>A brown leather cash case with a handle, 0.7 by 0.5 by 0.18, standing up.</summary>
    public static Entity CashCase() =>
        new Entity("Cash Case").With(
            Parts.Shape("Case", MeshShape.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.7f, 0.5f, 0.18f), Color.Hex("#7A4A26"), shadow: true),
            Parts.Shape("Trim", MeshShape.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.72f, 0.04f, 0.19f), Color.Hex("#C9A24A"), emission: 0.15f),
            Parts.Shape("Handle", MeshShape.Cube, new Vector3(0, 0.54f, 0), new Vector3(0.22f, 0.06f, 0.05f), Color.Hex("#3B2414")),
            Parts.Shape("Lock", MeshShape.Cube, new Vector3(0, 0.4f, 0.095f), new Vector3(0.08f, 0.06f, 0.02f), Palette.Gold, emission: 0.3f));

    /// <summary>A glowing bullet along +Z (a tracer), 0.3 long.</summary>
    public static Entity Bullet(Color? color = null) =>
        Parts.Shape("Tracer", MeshShape.Capsule, Vector3.Zero, new Vector3(0.07f, 0.15f, 0.07f), color ?? Color.Hex("#FFD27A"), Rotations.Euler(90, 0, 0),
            emission: 1f).Into("Bullet");

    // Wraps a part in a root at the ground so every prop's origin is its footprint centre.
    private static Entity Into(this Entity part, string rootName) => new Entity(rootName).With(part);
}
