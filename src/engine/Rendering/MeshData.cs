using System.Numerics;

namespace HordeArena.Engine.Rendering;

/// <summary>A triangle mesh made in code (positions, normals, texture coordinates).</summary>
public sealed class MeshData
{
    /// <summary>Makes a mesh from arrays of equal length (three vertices a triangle).</summary>
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        if (positions.Length % 3 != 0 || normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}' needs whole triangles with a normal and uv per vertex");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
    }

    /// <summary>The mesh's name (shared meshes are drawn instanced).</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates.</summary>
    public Vector2[] Uvs { get; }
}
