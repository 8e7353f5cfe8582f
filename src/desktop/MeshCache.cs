using HordeArena.Engine.Rendering;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// GPU copies of meshes, uploaded the first time a mesh is drawn and kept by name: the
/// primitives behind every <see cref="MeshShape"/> and every custom <see cref="MeshData"/>.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<(MeshShape, MeshDetail), MeshData> primitives = [];

    /// <summary>The mesh data a renderer draws (a primitive at a level of detail), or null when it has none.</summary>
    public MeshData? DataOf(MeshRenderer renderer, MeshDetail detail = MeshDetail.Fine)
    {
        if (renderer.Shape == MeshShape.Custom) return renderer.Mesh;
        if (!primitives.TryGetValue((renderer.Shape, detail), out var data))
        {
            data = Primitives.For(renderer.Shape, detail)!;
            primitives[(renderer.Shape, detail)] = data;
        }
        return data;
    }

    /// <summary>The uploaded mesh for mesh data (uploading it on first use).</summary>
    public Mesh Get(MeshData data)
    {
        if (meshes.TryGetValue(data.Name, out var mesh)) return mesh;
        mesh = Upload(data);
        meshes[data.Name] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var n = data.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = n / 3,
            // raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        for (var i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var nn = data.Normals[i];
            var uv = data.Uvs[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
