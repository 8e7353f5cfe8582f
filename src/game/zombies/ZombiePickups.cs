using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;

namespace HordeArena.Game.Zombies;

/// <summary>
/// What a dead zombie leaves for the player and the numbers its hits float: a spinning coin
/// ("Money"), a health pack ("Health"), each with a trigger volume the player walks into, and
/// the damage text template.
/// </summary>
public static class ZombiePickups
{
    /// <summary>A gold coin standing on its edge, turning.</summary>
    public static Entity Coin()
    {
        var root = new Entity("Coin") { Tag = "Money" };
        root.AddComponent(new SphereCollider
        {
            IsTrigger = true,
            Radius = 0.55f,
            Center = new Vector3(0f, 0.5f, 0f),
            Layer = GameLayers.Pickup,
            CollidesWith = GameLayers.PickupMeets,
        });
        var look = Parts.Pivot("Look", new Vector3(0f, 0.5f, 0f));
        look.Add(Parts.Shape("Face", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.07f, 0.42f), Palette.Gold,
            Rotations.Euler(90f, 0f, 0f), shadow: true, emission: 0.25f));
        look.Add(Parts.Shape("Rim", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.46f, 0.05f, 0.46f), Palette.Gold.Scale(0.75f),
            Rotations.Euler(90f, 0f, 0f)));
        look.Add(Parts.Shape("Mark", MeshShape.Cube, Vector3.Zero, new Vector3(0.07f, 0.22f, 0.09f), Palette.Gold.Scale(1.15f),
            emission: 0.35f));
        root.Add(look);
        root.AddComponent(new PickupSpin());
        return root;
    }

    /// <summary>A white first-aid box with a red cross, turning slowly.</summary>
    public static Entity HealthPack()
    {
        var root = new Entity("Health Pack") { Tag = "Health" };
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(0.8f, 0.8f, 0.8f),
            Center = new Vector3(0f, 0.4f, 0f),
            Layer = GameLayers.Pickup,
            CollidesWith = GameLayers.PickupMeets,
        });
        var look = Parts.Pivot("Look", new Vector3(0f, 0.35f, 0f));
        var white = Color.Hex("#F2F2EE");
        var red = Color.Hex("#E23B3B");
        look.Add(Parts.Shape("Box", MeshShape.Cube, Vector3.Zero, new Vector3(0.5f, 0.34f, 0.36f), white, shadow: true));
        look.Add(Parts.Shape("Lid", MeshShape.Cube, new Vector3(0f, 0.18f, 0f), new Vector3(0.52f, 0.04f, 0.38f), white.Scale(0.9f)));
        look.Add(Parts.Shape("Handle", MeshShape.Cube, new Vector3(0f, 0.23f, 0f), new Vector3(0.16f, 0.05f, 0.05f), Color.Hex("#3B3B40")));
        foreach (var z in new[] { 0.185f, -0.185f })
        {
            look.Add(Parts.Shape("Cross", MeshShape.Cube, new Vector3(0f, 0f, z), new Vector3(0.22f, 0.07f, 0.01f), red, emission: 0.3f));
            look.Add(Parts.Shape("Cross", MeshShape.Cube, new Vector3(0f, 0f, z), new Vector3(0.07f, 0.22f, 0.01f), red, emission: 0.3f));
        }
        root.Add(look);
        root.AddComponent(new PickupSpin { degreesPerSecond = 60f, bob = 0.05f });
        return root;
    }

    /// <summary>
    /// The damage number: placed just above the zombie's feet, it draws its text over the head
    /// (<paramref name="height"/> higher), rises and fades.
    /// </summary>
    public static Entity FloatingText(float height)
    {
        var root = new Entity("Floating Text");
        root.Add(new Entity("Label") { Transform = { LocalPosition = new Vector3(0f, height, 0f) } })
            .AddComponent(new WorldText { Color = Palette.Damage, FontSize = 30f });
        root.AddComponent(new FloatingTextMotion());
        return root;
    }
}
