using System.Collections.Concurrent;
using System.Numerics;

namespace HordeArena.Engine.Rendering;

/// <summary>
/// The unit meshes behind <see cref="MeshShape"/>: a 1 x 1 x 1 cube, a sphere and a cylinder of
/// diameter 1, a capsule 1 wide and 2 tall, a 1 x 1 ground quad and a cone, all centred on
/// their entity. Made once and shared. Round shapes come in four levels of detail, so that
/// parts covering only a few pixels on screen cost only a few triangles.
/// </summary>
public static class Primitives
{
    private static readonly ConcurrentDictionary<(MeshShape, MeshDetail), MeshData> Cache = new();

    /// <summary>The mesh of a primitive shape at a level of detail (null for <see cref="MeshShape.Custom"/>).</summary>
    public static MeshData? For(MeshShape shape, MeshDetail detail = MeshDetail.Fine) => shape switch
    {
        MeshShape.Custom => null,
        // Flat shapes have nothing to simplify.
        MeshShape.Cube or MeshShape.Plane => Cache.GetOrAdd((shape, MeshDetail.Fine), Make),
        _ => Cache.GetOrAdd((shape, detail), Make),
    };

    private static MeshData Make((MeshShape Shape, MeshDetail Detail) key)
    {
        var (shape, detail) = key;
        int Pick(int fine, int medium, int coarse, int tiny) =>
            detail switch { MeshDetail.Fine => fine, MeshDetail.Medium => medium, MeshDetail.Coarse => coarse, _ => tiny };
        var b = new MeshBuilder();
        switch (shape)
        {
            case MeshShape.Cube: b.Box(Vector3.Zero, Vector3.One); break;
            case MeshShape.Sphere: b.Sphere(Vector3.Zero, new Vector3(0.5f), Pick(8, 6, 4, 3), Pick(14, 11, 7, 4)); break;
            case MeshShape.Cylinder: b.Cylinder(Vector3.Zero, 0.5f, 1f, Pick(14, 10, 7, 4)); break;
            case MeshShape.Capsule: b.Capsule(Vector3.Zero, 0.5f, 2f, Pick(12, 8, 6, 4), Pick(3, 2, 1, 1)); break;
            case MeshShape.Plane: b.Plane(Vector3.Zero, 1f, 1f); break;
            case MeshShape.Cone: b.Cone(Vector3.Zero, 0.5f, 1f, Pick(14, 10, 7, 4)); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), shape, "not a primitive");
        }
        var suffix = detail == MeshDetail.Fine || shape is MeshShape.Cube or MeshShape.Plane ? "" : ":" + detail.ToString().ToLowerInvariant();
        return b.Build("primitive:" + shape.ToString().ToLowerInvariant() + suffix);
    }
}
