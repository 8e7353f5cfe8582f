using System.Collections.Concurrent;
using System.Numerics;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Content;

/// <summary>
/// The unit meshes behind <see cref="MeshShape"/>: a 1 x 1 x 1 cube, a sphere and a cylinder of
/// diameter 1, a capsule 1 wide and 2 tall, a 1 x 1 ground quad and a cone, all centred on
/// their entity. Made once and shared.
/// </summary>
public static class Primitives
{
    private static readonly ConcurrentDictionary<MeshShape, MeshData> Cache = new();

    /// <summary>The mesh of a primitive shape (null for <see cref="MeshShape.Custom"/>).</summary>
    public static MeshData? For(MeshShape shape) => shape == MeshShape.Custom ? null : Cache.GetOrAdd(shape, Make);

    private static MeshData Make(MeshShape shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case MeshShape.Cube: b.Box(Vector3.Zero, Vector3.One); break;
            case MeshShape.Sphere: b.Sphere(Vector3.Zero, new Vector3(0.5f), 10, 16); break;
            case MeshShape.Cylinder: b.Cylinder(Vector3.Zero, 0.5f, 1f, 16); break;
            case MeshShape.Capsule: b.Capsule(Vector3.Zero, 0.5f, 2f, 12, 3); break;
            case MeshShape.Plane: b.Plane(Vector3.Zero, 1f, 1f); break;
            case MeshShape.Cone: b.Cone(Vector3.Zero, 0.5f, 1f, 16); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive");
        }
        return b.Build("primitive:" + shape.ToString().ToLowerInvariant());
    }
}
