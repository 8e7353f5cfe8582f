using System.Collections.Concurrent;
using System.Numerics;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Content;

/// <summary>
/// The unit meshes behind <see cref="MeshShape"/>: a 1 x 1 x 1 cube, a sphere and a cylinder of
/// diameter 1, a capsule 1 wide and 2 tall, a 1 x 1 ground quad and a cone, all centred on
/// their entity. Made once and shared. Each round shape also comes coarse, for parts that
/// cover only a few pixels on screen.
/// </summary>
public static class Primitives
{
    private static readonly ConcurrentDictionary<(MeshShape, bool), MeshData> Cache = new();

    /// <summary>The mesh of a primitive shape (null for <see cref="MeshShape.Custom"/>).</summary>
    public static MeshData? For(MeshShape shape) => shape == MeshShape.Custom ? null : Cache.GetOrAdd((shape, false), Make);

    /// <summary>A coarser mesh of the same shape and size (the same mesh for flat shapes).</summary>
    public static MeshData? Coarse(MeshShape shape) => shape switch
    {
        MeshShape.Custom => null,
        MeshShape.Cube or MeshShape.Plane => For(shape),
        _ => Cache.GetOrAdd((shape, true), Make),
    };

    private static MeshData Make((MeshShape Shape, bool Coarse) key)
    {
        var (shape, coarse) = key;
        var b = new MeshBuilder();
        switch (shape)
        {
            case MeshShape.Cube: b.Box(Vector3.Zero, Vector3.One); break;
            case MeshShape.Sphere: b.Sphere(Vector3.Zero, new Vector3(0.5f), coarse ? 5 : 8, coarse ? 8 : 14); break;
            case MeshShape.Cylinder: b.Cylinder(Vector3.Zero, 0.5f, 1f, coarse ? 8 : 14); break;
            case MeshShape.Capsule: b.Capsule(Vector3.Zero, 0.5f, 2f, coarse ? 7 : 12, coarse ? 1 : 3); break;
            case MeshShape.Plane: b.Plane(Vector3.Zero, 1f, 1f); break;
            case MeshShape.Cone: b.Cone(Vector3.Zero, 0.5f, 1f, coarse ? 8 : 14); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), shape, "not a primitive");
        }
        return b.Build("primitive:" + shape.ToString().ToLowerInvariant() + (coarse ? ":coarse" : ""));
    }
}
