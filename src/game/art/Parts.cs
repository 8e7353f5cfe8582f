using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>Small helpers the model builders share: an entity with a renderer at a local pose.</summary>
internal static class Parts
{
    /// <summary>An entity drawing a primitive, sized by its scale; a detail may be left out far away.</summary>
    public static Entity Shape(string name, MeshShape shape, Vector3 position, Vector3 scale, Color color,
        Quaternion? rotation = null, Texture? texture = null, bool shadow = false, float emission = 0f, bool detail = false)
    {
        var e = Pivot(name, position, rotation);
        e.Transform.LocalScale = scale;
        e.AddComponent(new MeshRenderer
        {
            Shape = shape,
            CastShadow = shadow,
            Detail = detail,
            Material = new Material { Color = color, MainTexture = texture, Emission = emission },
        });
        return e;
    }

    /// <summary>An entity drawing a custom mesh at its own size.</summary>
    public static Entity Mesh(string name, MeshData mesh, Vector3 position, Color color,
        Quaternion? rotation = null, Texture? texture = null, bool shadow = false, float emission = 0f)
    {
        var e = Pivot(name, position, rotation);
        e.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Custom,
            Mesh = mesh,
            CastShadow = shadow,
            Material = new Material { Color = color, MainTexture = texture, Emission = emission },
        });
        return e;
    }

    /// <summary>An empty entity at a local pose (a joint or a group).</summary>
    public static Entity Pivot(string name, Vector3 position, Quaternion? rotation = null)
    {
        var e = new Entity(name);
        e.Transform.LocalPosition = position;
        if (rotation is { } r) e.Transform.LocalRotation = r;
        return e;
    }

    /// <summary>Adds children to a parent and returns the parent.</summary>
    public static Entity With(this Entity parent, params Entity[] children)
    {
        foreach (var c in children) parent.Add(c);
        return parent;
    }
}
