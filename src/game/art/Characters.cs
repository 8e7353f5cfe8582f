using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Art;

/// <summary>
/// The people of the game as detached entity trees of primitives: armed soldiers and zombies.
/// Both stand on their origin facing +Z, about 1.8 tall (a big zombie about 2.4), and share
/// the joints of <see cref="CharacterRig"/>. Only the torso casts the blob shadow, so one
/// character makes one shadow. Faces, torn patches, necks and gear are marked as details,
/// which the renderer leaves out once they are only a few pixels across: a crowd far off
/// keeps its shape with fewer parts.
/// </summary>
public static class Characters
{
    private const float HipHeight = 0.92f;

    /// <summary>An armed character with a look (a weapon's, from the catalogue), arms raised to aim.</summary>
    public static Entity Soldier(SoldierLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = new Entity("Soldier");
        var body = Body(root, look.Skin, look.Shirt, look.Pants, look.Boots, look.Scale, bulk: 1f);
        var spine = body.FindInSubtree(CharacterRig.Spine)!;
        var head = body.FindInSubtree(CharacterRig.Head)!;

        if (look.Vest)
        {
            spine.Add(Parts.Mesh("Vest", new MeshBuilder().Hull(Vector3.Zero, new(0.4f, 0.27f), new(0.48f, 0.3f), 0.42f).Build("vest"),
                new Vector3(0, 0.32f, 0), look.Gear));
            spine.Add(Parts.Shape("Pouch", MeshShape.Cube, new Vector3(-0.12f, 0.2f, 0.16f), new Vector3(0.1f, 0.1f, 0.06f), look.Gear.Scale(0.8f), detail: true));
            spine.Add(Parts.Shape("Pouch 2", MeshShape.Cube, new Vector3(0.02f, 0.2f, 0.16f), new Vector3(0.1f, 0.1f, 0.06f), look.Gear.Scale(0.8f), detail: true));
        }
        spine.Add(Parts.Shape("Belt", MeshShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.4f, 0.06f, 0.25f), look.Gear.Scale(0.7f), detail: true));
        AddHeadgear(head, look);
        AddFace(head, look.Skin, Color.Hex("#1B1B1F"), 0f);

        var hand = body.FindInSubtree(CharacterRig.ArmRight)!;
        var gun = WeaponModels.Gun(look.Weapon, look.Barrels);
        // The arm hangs along -Y and aims 14 degrees below level, so the gun is turned to
        // lie level in the raised hand and follows the arm's recoil and reload swings.
        gun.Transform.LocalPosition = new Vector3(0.02f, -0.58f, 0.03f);
        gun.Transform.LocalRotation = Rotations.Euler(76f, 0, 0);
        hand.Add(gun);

        CharacterRig.Apply(root, new RigPose { Aim = 1f });
        return root;
    }

    /// <summary>
    /// A zombie: greyish-green skin, torn clothes, glowing eyes, arms reaching forward. The
    /// big one is larger and bulkier. The variant picks the clothes' colours.
    /// </summary>
    public static Entity Zombie(bool big, int variant = 0)
    {
        var kind = big ? StandardCatalogue.BigZombie : StandardCatalogue.OrdinaryZombie;
        return Zombie(kind.Name, kind.Look with { Variant = variant });
    }

    /// <summary>A zombie of a look, its root entity named <paramref name="name"/>.</summary>
    public static Entity Zombie(string name, ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var shirts = new[] { "#6B5B4A", "#4E5F6E", "#7A4C44", "#5A6148", "#6E6A5E" };
        var pants = new[] { "#3C3A35", "#2F3A45", "#433730", "#3B4033" };
        var skin = look.Skin;
        var shirt = Color.Hex(shirts[Math.Abs(look.Variant) % shirts.Length]);
        var trousers = Color.Hex(pants[Math.Abs(look.Variant / 2) % pants.Length]);
        var root = new Entity(name);
        var body = Body(root, skin, shirt, trousers, Color.Hex("#2B2620"), look.Scale, look.Bulk);
        var spine = body.FindInSubtree(CharacterRig.Spine)!;
        var head = body.FindInSubtree(CharacterRig.Head)!;
        // Torn patches of shirt show skin; a dark stain.
        spine.Add(Parts.Shape("Tear", MeshShape.Cube, new Vector3(0.09f, 0.28f, 0.135f), new Vector3(0.14f, 0.12f, 0.02f), skin.Scale(0.9f), detail: true));
        spine.Add(Parts.Shape("Stain", MeshShape.Cube, new Vector3(-0.1f, 0.42f, 0.14f), new Vector3(0.12f, 0.1f, 0.015f), Color.Hex("#4A1C16"), detail: true));
        AddFace(head, skin, Color.Hex("#FFDB4D"), 1f);
        head.Add(Parts.Shape("Hair", MeshShape.Sphere, new Vector3(0, 0.22f, -0.02f), new Vector3(0.25f, 0.12f, 0.25f), Color.Hex("#2E2A22")));
        head.Add(Parts.Shape("Mouth", MeshShape.Cube, new Vector3(0, 0.07f, 0.122f), new Vector3(0.09f, 0.03f, 0.01f), Color.Hex("#3A1010"), detail: true));
        if (look.ShoulderPads)
        {
            spine.Add(Parts.Shape("Shoulder Pad L", MeshShape.Sphere, new Vector3(-0.27f, 0.52f, 0), new Vector3(0.2f, 0.16f, 0.22f), shirt.Scale(0.85f)));
            spine.Add(Parts.Shape("Shoulder Pad R", MeshShape.Sphere, new Vector3(0.27f, 0.52f, 0), new Vector3(0.2f, 0.16f, 0.22f), shirt.Scale(0.85f)));
        }
        CharacterRig.Apply(root, new RigPose { Aim = 0.9f, Hunch = 14f });
        return root;
    }

    // The shared body: hips with two legs, a spine with the chest, the head and two arms.
    private static Entity Body(Entity root, Color skin, Color shirt, Color pants, Color boots, float scale, float bulk)
    {
        var hips = Parts.Pivot(CharacterRig.Hips, new Vector3(0, HipHeight * scale, 0));
        hips.Transform.LocalScale = new Vector3(scale);
        root.Add(hips);
        hips.Add(Parts.Shape("Pelvis", MeshShape.Cube, new Vector3(0, -0.02f, 0), new Vector3(0.34f * bulk, 0.16f, 0.22f * bulk), pants));
        foreach (var (name, side) in new[] { (CharacterRig.LegLeft, -1f), (CharacterRig.LegRight, 1f) })
        {
            var leg = Parts.Pivot(name, new Vector3(side * 0.11f * bulk, -0.04f, 0));
            leg.With(
                Parts.Shape("Thigh", MeshShape.Capsule, new Vector3(0, -0.22f, 0), new Vector3(0.17f * bulk, 0.24f, 0.18f * bulk), pants),
                Parts.Shape("Shin", MeshShape.Capsule, new Vector3(0, -0.6f, 0), new Vector3(0.14f * bulk, 0.21f, 0.15f * bulk), pants.Scale(0.92f)),
                Parts.Shape("Boot", MeshShape.Cube, new Vector3(0, -0.83f, 0.04f), new Vector3(0.15f * bulk, 0.12f, 0.27f), boots));
            hips.Add(leg);
        }

        var spine = Parts.Pivot(CharacterRig.Spine, new Vector3(0, 0.06f, 0));
        hips.Add(spine);
        var chest = new MeshBuilder().Hull(Vector3.Zero, new(0.34f, 0.21f), new(0.44f, 0.25f), 0.56f).Build("chest");
        var torso = Parts.Mesh("Torso", chest, new Vector3(0, 0.3f, 0), shirt, shadow: true);
        torso.Transform.LocalScale = new Vector3(bulk, 1f, bulk);
        spine.Add(torso);
        spine.Add(Parts.Shape("Neck", MeshShape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.1f, 0.08f, 0.1f), skin, detail: true));

        var head = Parts.Pivot(CharacterRig.Head, new Vector3(0, 0.62f, 0));
        head.Add(Parts.Shape("Skull", MeshShape.Sphere, new Vector3(0, 0.13f, 0), new Vector3(0.23f, 0.27f, 0.245f), skin));
        head.Add(Parts.Shape("Nose", MeshShape.Cube, new Vector3(0, 0.12f, 0.12f), new Vector3(0.04f, 0.06f, 0.04f), skin.Scale(0.93f), detail: true));
        spine.Add(head);

        foreach (var (name, side) in new[] { (CharacterRig.ArmLeft, -1f), (CharacterRig.ArmRight, 1f) })
        {
            var arm = Parts.Pivot(name, new Vector3(side * 0.27f * bulk, 0.52f, 0));
            arm.With(
                Parts.Shape("Shoulder", MeshShape.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.15f * bulk, 0.15f, 0.15f * bulk), shirt),
                Parts.Shape("Upper Arm", MeshShape.Capsule, new Vector3(0, -0.16f, 0), new Vector3(0.12f * bulk, 0.16f, 0.12f * bulk), shirt),
                Parts.Shape("Forearm", MeshShape.Capsule, new Vector3(0, -0.42f, 0), new Vector3(0.1f * bulk, 0.15f, 0.1f * bulk), skin),
                Parts.Shape("Hand", MeshShape.Sphere, new Vector3(0, -0.58f, 0), new Vector3(0.1f, 0.11f, 0.1f), skin.Scale(0.95f)));
            spine.Add(arm);
        }
        return root;
    }

    private static void AddFace(Entity head, Color skin, Color eyes, float glow)
    {
        foreach (var side in new[] { -1f, 1f })
            head.Add(Parts.Shape(side < 0 ? "Eye L" : "Eye R", MeshShape.Cube, new Vector3(side * 0.05f, 0.17f, 0.112f),
                new Vector3(0.045f, glow > 0 ? 0.03f : 0.04f, 0.02f), eyes, emission: glow));
        head.Add(Parts.Shape("Brow", MeshShape.Cube, new Vector3(0, 0.205f, 0.108f), new Vector3(0.16f, 0.025f, 0.03f), skin.Scale(0.75f), detail: true));
    }

    private static void AddHeadgear(Entity head, SoldierLook look)
    {
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                head.Add(Parts.Shape("Helmet", MeshShape.Sphere, new Vector3(0, 0.2f, -0.01f), new Vector3(0.29f, 0.22f, 0.31f), look.Gear));
                head.Add(Parts.Shape("Helmet Rim", MeshShape.Cylinder, new Vector3(0, 0.17f, -0.01f), new Vector3(0.3f, 0.03f, 0.32f), look.Gear.Scale(0.85f), detail: true));
                head.Add(Parts.Shape("Goggles", MeshShape.Cube, new Vector3(0, 0.245f, 0.12f), new Vector3(0.2f, 0.05f, 0.04f), Color.Hex("#2A3A44"), emission: 0.15f, detail: true));
                break;
            case Headgear.Cap:
                head.Add(Parts.Shape("Cap", MeshShape.Sphere, new Vector3(0, 0.23f, -0.01f), new Vector3(0.255f, 0.16f, 0.265f), look.Gear));
                head.Add(Parts.Shape("Peak", MeshShape.Cube, new Vector3(0, 0.215f, 0.15f), new Vector3(0.2f, 0.02f, 0.12f), look.Gear.Scale(0.85f), detail: true));
                break;
            case Headgear.Beret:
                head.Add(Parts.Shape("Beret", MeshShape.Cylinder, new Vector3(0.03f, 0.27f, -0.01f), new Vector3(0.27f, 0.06f, 0.27f), look.Gear,
                    Rotations.Euler(0, 0, -12f)));
                break;
            case Headgear.Bandana:
                head.Add(Parts.Shape("Bandana", MeshShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.25f, 0.07f, 0.26f), look.Gear));
                head.Add(Parts.Shape("Hair", MeshShape.Sphere, new Vector3(0, 0.25f, -0.02f), new Vector3(0.24f, 0.12f, 0.24f), Color.Hex("#2B2018")));
                break;
            default:
                head.Add(Parts.Shape("Hair", MeshShape.Sphere, new Vector3(0, 0.22f, -0.02f), new Vector3(0.245f, 0.14f, 0.25f), Color.Hex("#3A2A1E")));
                break;
        }
    }
}
