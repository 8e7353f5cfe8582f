using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;

namespace HordeArena.Game.Armory;

/// <summary>
/// The lit room the armory screens show their models in, and where on the screen a model
/// stands: the camera looks straight ahead, so a point of the 1280 x 720 layout at a depth
/// maps to one place in the room and models sit where the UI leaves room for them.
/// </summary>
internal static class Showroom
{
    /// <summary>Where the camera stands.</summary>
    public static readonly Vector3 Eye = new(0, 2.2f, -6.5f);

    /// <summary>The camera's vertical field of view in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The height of the board the models are placed for, in layout units (it is 1280 wide).</summary>
    public const float BoardHeight = 720f;

    private static readonly float TanHalf = MathF.Tan(FieldOfView / 2 * MathF.PI / 180f);

    /// <summary>The point in the room behind a point of the layout, at a distance ahead of the camera.</summary>
    public static Vector3 At(float layoutX, float layoutY, float depth)
    {
        var halfHeight = depth * TanHalf;
        var halfWidth = halfHeight * (1280f / 720f);
        return Eye + new Vector3((layoutX - 640f) / 640f * halfWidth, -(layoutY - 360f) / 360f * halfHeight, depth);
    }

    /// <summary>World units per layout unit at a distance.</summary>
    public static float Scale(float depth) => depth * TanHalf / 360f;

    /// <summary>The camera.</summary>
    public static Entity Camera()
    {
        var e = new Entity("Showroom Camera");
        e.Transform.LocalPosition = Eye;
        e.AddComponent(new Camera { FieldOfView = FieldOfView, Far = 120f });
        return e;
    }

    /// <summary>The light and air of the room.</summary>
    public static SceneLook Look(Vector3 glow) => new()
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)),
        LightColor = new Vector3(1f, 0.95f, 0.88f),
        Ambient = new Vector3(0.34f, 0.36f, 0.42f) + glow * 0.08f,
        FogColor = new Vector3(0.05f, 0.06f, 0.09f),
        FogDensity = 0.012f,
        SkyTop = new Vector3(0.03f, 0.04f, 0.06f),
    };

    /// <summary>Floor and back wall in the room's colours, with upright light bars on the wall if asked.</summary>
    public static Entity Room(string name, Color floor, Color wall, Color glow, bool lightBars)
    {
        var room = new Entity(name);
        room.Add(Props.Ground(60, 40, Textures.Concrete, 3f, floor));
        var back = room.Add(Parts.Shape("Back Wall", MeshShape.Cube, new Vector3(0, 8, 14), new Vector3(60, 16, 0.5f), wall, texture: Textures.Metal));
        back.GetComponent<MeshRenderer>()!.Material.Color = wall;
        // Upright light bars on the wall's ribs: level ones would read as lines of the UI in front.
        for (var i = -3; i <= 3; i++)
        {
            room.Add(Parts.Shape("Wall Rib", MeshShape.Cube, new Vector3(i * 6.5f, 8, 13.6f), new Vector3(0.5f, 16, 0.4f), wall.Scale(0.7f)));
            if (lightBars) room.Add(Parts.Shape("Light Bar", MeshShape.Cube, new Vector3(i * 6.5f, 5.5f, 13.35f), new Vector3(0.14f, 7f, 0.1f), glow, emission: 1f));
        }
        room.Add(Parts.Shape("Floor Line", MeshShape.Cube, new Vector3(0, 0.02f, 13.2f), new Vector3(60, 0.04f, 0.3f), glow.Scale(0.8f), emission: 0.8f));
        room.Add(Parts.Shape("Ceiling Beam", MeshShape.Cube, new Vector3(0, 12, 6), new Vector3(60, 0.6f, 0.6f), wall.Scale(0.6f)));
        return room;
    }

    /// <summary>A round display stand with a glowing rim, its top at the given height.</summary>
    public static Entity Pedestal(string name, Vector3 foot, float radius, float height, Color glow)
    {
        var stand = Parts.Pivot(name, foot);
        stand.Add(Parts.Shape("Stand", MeshShape.Cylinder, new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2), Color.Hex("#2A3344"), shadow: true));
        stand.Add(Parts.Shape("Stand Rim", MeshShape.Cylinder, new Vector3(0, height + 0.01f, 0), new Vector3(radius * 2.04f, 0.05f, radius * 2.04f), glow, emission: 0.9f));
        stand.Add(Parts.Shape("Stand Top", MeshShape.Cylinder, new Vector3(0, height + 0.03f, 0), new Vector3(radius * 1.9f, 0.03f, radius * 1.9f), Color.Hex("#1B2230")));
        return stand;
    }
}
