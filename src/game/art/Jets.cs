using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>
/// The attack aircraft as detached entity trees, nose along +Z, about 12 long, centred on
/// their origin: two jets with glowing engines and a helicopter whose "Rotor" and
/// "Tail Rotor" entities can be spun about their own y axis.
/// </summary>
public static class Jets
{
    /// <summary>Name of the helicopter's main rotor entity.</summary>
    public const string Rotor = "Rotor";

    /// <summary>Name of the helicopter's tail rotor entity.</summary>
    public const string TailRotor = "Tail Rotor";

    /// <summary>An aircraft of a kind.</summary>
    public static Entity Jet(JetKind kind)
    {
        var (body, accent) = kind switch
        {
            JetKind.F16 => (Color.Hex("#8E99A6"), Color.Hex("#C0392B")),
            JetKind.Rafale => (Color.Hex("#3B4049"), Color.Hex("#F2C12E")),
            _ => (Color.Hex("#5F6E45"), Color.Hex("#E8E8E0")),
        };
        var root = new Entity(kind + " Jet");
        root.Add(Parts.Mesh("Airframe", Meshes.JetAirframe(kind), Vector3.Zero, body, shadow: true));
        var glass = Color.Hex("#3B5E7E");
        if (kind == JetKind.Helicopter)
        {
            root.Add(Parts.Shape("Canopy", MeshShape.Sphere, new Vector3(0, 0.25f, 2.4f), new Vector3(2.1f, 1.7f, 2.2f), glass, emission: 0.25f));
            root.Add(Parts.Shape("Mast", MeshShape.Cylinder, new Vector3(0, 1.9f, 0.6f), new Vector3(0.25f, 0.5f, 0.25f), Color.Hex("#2B2F33")));
            var rotor = Parts.Pivot(Rotor, new Vector3(0, 2.15f, 0.6f));
            rotor.Add(Parts.Shape("Blade", MeshShape.Cube, Vector3.Zero, new Vector3(11f, 0.05f, 0.4f), Color.Hex("#24272A")));
            rotor.Add(Parts.Shape("Blade 2", MeshShape.Cube, Vector3.Zero, new Vector3(0.4f, 0.05f, 11f), Color.Hex("#24272A")));
            root.Add(rotor);
            var tail = Parts.Pivot(TailRotor, new Vector3(0.18f, 1.3f, -6.2f), Rotations.Euler(0, 0, 90));
            tail.Add(Parts.Shape("Blade", MeshShape.Cube, Vector3.Zero, new Vector3(1.8f, 0.04f, 0.2f), Color.Hex("#24272A")));
            root.Add(tail);
            root.Add(Parts.Shape("Stripe", MeshShape.Cube, new Vector3(0, 0.31f, -4.6f), new Vector3(0.9f, 0.6f, 0.4f), accent));
            root.Add(Parts.Shape("Beacon", MeshShape.Sphere, new Vector3(0, 1.75f, -0.2f), new Vector3(0.16f), Color.Hex("#FF3B30"), emission: 1f));
            return root;
        }
        var (canopyZ, canopyY, radius, tail2) = kind == JetKind.F16 ? (3.6f, 0.6f, 0.75f, -6f) : (3.9f, 0.65f, 0.8f, -6.25f);
        root.Add(Parts.Shape("Canopy", MeshShape.Sphere, new Vector3(0, canopyY, canopyZ), new Vector3(radius * 1.1f, radius * 0.9f, radius * 3f), glass, emission: 0.25f));
        root.Add(Parts.Shape("Engine Glow", MeshShape.Cylinder, new Vector3(0, 0, tail2), new Vector3(radius * 1.3f, 0.12f, radius * 1.3f), Color.Hex("#FF9A3C"),
            Rotations.Euler(90, 0, 0), emission: 1f));
        var (wingX, wingZ, wingY) = kind == JetKind.F16 ? (3f, -1.6f, 0.0f) : (3.2f, -3.2f, -0.08f);
        foreach (var side in new[] { -1f, 1f })
            root.Add(Parts.Shape("Roundel", MeshShape.Cylinder, new Vector3(side * wingX, wingY, wingZ), new Vector3(0.9f, 0.22f, 0.9f), accent));
        root.Add(Parts.Shape("Nose Stripe", MeshShape.Cylinder, new Vector3(0, 0, 5f), new Vector3(radius * 2.02f, 0.3f, radius * 2.02f), accent, Rotations.Euler(90, 0, 0)));
        return root;
    }
}
