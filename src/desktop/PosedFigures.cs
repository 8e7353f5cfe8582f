using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The figures' parts lit at their corners (a crowd's far and middle distance), posed on the
/// game's own threads and sent to the driver as a few large meshes of world-space corners, each
/// with its normal and its part's colour and emission. A software rasteriser shades the vertices
/// of every call on the drawing thread, and an instanced part costs it a pass of its own however
/// few corners it has: a crowd is thousands of parts of a dozen corners. The corners are lit by
/// the lit shader's own lighting, as its per-corner program lights them; the triangles go in the
/// order the instanced calls drew them, but for those facing away from the eye, which the driver
/// would set up only to cull. The posing runs on the game's threads while the drawing thread
/// sends the rest of the scene.
/// </summary>
internal sealed unsafe class PosedFigures : IDisposable
{
    // A mesh's corners are numbered in 16 bits; a mesh of about a quarter of a crowded frame
    // lets the rasteriser start on it while the rest is posed and sent.
    private const int MeshCorners = 65535;
    private const int MeshTriangles = 20000;
    private const int FloatsPerCorner = 10;
    private const int GlFloat = 0x1406;

    private const string Vertex = LitShader.Uniforms + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragColor;
        void main() {
            fragColor = shade(vertexColor.rgb, normalize(vertexNormal), vertexPosition, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;

    private readonly LitShader.Program program;
    private readonly int mvp;
    private readonly int position;
    private readonly int normal;
    private readonly int color;
    private readonly List<Chunk> chunks = [];
    private readonly List<(Matrix4x4[] Transforms, int Count, MeshCache.Welded Mesh)> waiting = [];
    private Item[] items = new Item[1024];
    private int itemCount;
    private int chunksUsed;
    private Vector3 eye;
    private Task posing = Task.CompletedTask;

    public PosedFigures()
    {
        program = new LitShader.Program(Vertex, Fragment, "posed figures");
        var shader = program.Shader;
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        normal = Raylib.GetShaderLocationAttrib(shader, "vertexNormal");
        color = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
    }


    /// <summary>True when a mesh can go into the posed meshes (it is drawn through 16-bit indices).</summary>
    public static bool Takes(MeshCache.Welded mesh) => mesh.Indices != null && mesh.Positions.Length <= MeshCorners && mesh.Indices.Length / 3 <= MeshTriangles;

    /// <summary>Sets the scene's light, fog and eye (raylib's space) the parts are lit with this frame.</summary>
    public void SetScene(SceneLook look, Vector3 eye) => program.SetScene(look, eye);

    /// <summary>Forgets what was queued and not drawn (a frame collected and never drawn).</summary>
    public void Clear()
    {
        posing.Wait();
        waiting.Clear();
    }

    /// <summary>Queues the first <paramref name="count"/> instances of a batch (their colours in their matrices, as the lit shader takes them).</summary>
    public void Add(Matrix4x4[] transforms, int count, MeshCache.Welded mesh) => waiting.Add((transforms, count, mesh));

    /// <summary>
    /// Starts posing everything queued on the game's threads, seen from <paramref name="eye"/>
    /// (raylib's space). The queued matrices must stay as they are until the parts are drawn.
    /// </summary>
    public void Start(Vector3 eye)
    {
        posing.Wait();
        if (waiting.Count == 0) return;
        this.eye = eye;
        Lay();
        posing = Task.Run(Pose);
    }

    /// <summary>
    /// Draws the posed parts, in the order they were queued, once they are posed; <paramref name="sent"/>
    /// is told the triangles of each mesh sent. Returns the number of calls made.
    /// </summary>
    public int Draw(Action<int> sent)
    {
        if (waiting.Count == 0) return 0;
        posing.Wait();
        var view = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(mvp, view);
        for (var c = 0; c < chunksUsed; c++)
        {
            var chunk = chunks[c];
            Rlgl.EnableVertexArray(chunk.Array);
            fixed (float* corners = chunk.Corners) Rlgl.UpdateVertexBuffer(chunk.Buffer, corners, chunk.CornerCount * FloatsPerCorner * sizeof(float), 0);
            fixed (ushort* indices = chunk.Indices) Rlgl.UpdateVertexBufferElements(chunk.Elements, indices, chunk.IndexCount * sizeof(ushort), 0);
            Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
            Rlgl.DisableVertexArray();
            sent(chunk.IndexCount / 3);
        }
        Rlgl.DisableShader();
        waiting.Clear();
        return chunksUsed;
    }

    public void Dispose()
    {
        posing.Wait();
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
        Raylib.UnloadShader(program.Shader);
    }

    // Gives every queued instance its place: a mesh, its first corner and its first index there.
    private void Lay()
    {
        itemCount = 0;
        chunksUsed = 0;
        var chunk = Next();
        foreach (var (transforms, count, mesh) in waiting)
        {
            var corners = mesh.Positions.Length;
            var indices = mesh.Indices!.Length;
            for (var i = 0; i < count; i++)
            {
                if (chunk.CornerCount + corners > MeshCorners || chunk.IndexCount + indices > MeshTriangles * 3) chunk = Next();
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                items[itemCount++] = new Item(transforms[i], mesh, chunk, chunk.CornerCount, chunk.IndexCount);
                chunk.CornerCount += corners;
                chunk.IndexCount += indices;
            }
        }
    }

    // Poses every laid-out instance, in stretches over a few threads, then closes up each mesh's
    // indices: an instance's kept triangles follow the kept ones before it.
    private void Pose()
    {
        var n = itemCount;
        var shares = OrderedRuns.Count(n, 256, 2);
        OrderedRuns.For(shares, r =>
        {
            var (start, end) = SharedWorkers.Stretch(r, shares, n);
            for (var i = start; i < end; i++) Pose(ref items[i], eye);
        });
        Chunk? chunk = null;
        var next = 0;
        for (var i = 0; i < n; i++)
        {
            ref var item = ref items[i];
            if (!ReferenceEquals(item.Chunk, chunk))
            {
                if (chunk != null) chunk.IndexCount = next;
                chunk = item.Chunk;
                next = 0;
            }
            if (next != item.FirstIndex) Array.Copy(chunk.Indices, item.FirstIndex, chunk.Indices, next, item.Kept);
            next += item.Kept;
        }
        if (chunk != null) chunk.IndexCount = next;
    }

    private Chunk Next()
    {
        if (chunksUsed == chunks.Count) chunks.Add(new Chunk(position, normal, color));
        var chunk = chunks[chunksUsed++];
        chunk.CornerCount = 0;
        chunk.IndexCount = 0;
        return chunk;
    }

    // One instance's corners and normals in world space with its colour and emission, and its
    // triangles that do not face away from the eye.
    private static void Pose(ref Item item, Vector3 eye)
    {
        ref readonly var m = ref item.Transform;
        var mesh = item.Mesh;
        // The columns of the matrix's upper 3 x 3 (the lit shader's mat3 of the instance), and
        // their squared lengths: for a rotation times a per-axis scale, M * (n / scale^2) is the
        // inverse-transpose normal.
        var c0 = new Vector3(m.M11, m.M21, m.M31);
        var c1 = new Vector3(m.M12, m.M22, m.M32);
        var c2 = new Vector3(m.M13, m.M23, m.M33);
        var s2 = Vector3.Max(new Vector3(Vector3.Dot(c0, c0), Vector3.Dot(c1, c1), Vector3.Dot(c2, c2)), new Vector3(1e-8f));
        var corners = item.Chunk.Corners;
        var o = item.FirstCorner * FloatsPerCorner;
        for (var v = 0; v < mesh.Positions.Length; v++)
        {
            var p = mesh.Positions[v];
            var q = mesh.Normals[v] / s2;
            var n = c0 * q.X + c1 * q.Y + c2 * q.Z;
            corners[o++] = m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14;
            corners[o++] = m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24;
            corners[o++] = m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34;
            corners[o++] = n.X;
            corners[o++] = n.Y;
            corners[o++] = n.Z;
            corners[o++] = m.M41;
            corners[o++] = m.M42;
            corners[o++] = m.M43;
            corners[o++] = m.M44;
        }
        var source = mesh.Indices!;
        var indices = item.Chunk.Indices.AsSpan(item.FirstIndex, source.Length);
        var posed = item.Chunk.Corners.AsSpan(item.FirstCorner * FloatsPerCorner, mesh.Positions.Length * FloatsPerCorner);
        var first = item.FirstCorner;
        var kept = 0;
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            int i0 = source[t], i1 = source[t + 1], i2 = source[t + 2];
            // The mirrored world turns the winding round, so the driver culls the triangles wound
            // counter-clockwise as seen from the eye; those nearly edge-on are left to it.
            var a = Corner(posed, i0);
            var face = Vector3.Cross(Corner(posed, i1) - a, Corner(posed, i2) - a);
            var toEye = eye - a;
            var d = Vector3.Dot(face, toEye);
            if (d > 0 && d * d > 1e-6f * face.LengthSquared() * toEye.LengthSquared()) continue;
            indices[kept++] = (ushort)(first + i0);
            indices[kept++] = (ushort)(first + i1);
            indices[kept++] = (ushort)(first + i2);
        }
        item.Kept = kept;
    }

    private static Vector3 Corner(Span<float> posed, int corner) =>
        new(posed[corner * FloatsPerCorner], posed[corner * FloatsPerCorner + 1], posed[corner * FloatsPerCorner + 2]);

    /// <summary>One queued instance: its matrix, its mesh, where it goes, and how many of its indices it kept.</summary>
    private struct Item(Matrix4x4 transform, MeshCache.Welded mesh, Chunk chunk, int firstCorner, int firstIndex)
    {
        public readonly Matrix4x4 Transform = transform;
        public readonly MeshCache.Welded Mesh = mesh;
        public readonly Chunk Chunk = chunk;
        public readonly int FirstCorner = firstCorner;
        public readonly int FirstIndex = firstIndex;
        public int Kept;
    }

    /// <summary>One mesh of posed corners on the driver's side, and its contents this frame.</summary>
    private sealed class Chunk : IDisposable
    {
        public readonly float[] Corners = new float[MeshCorners * FloatsPerCorner];
        public readonly ushort[] Indices = new ushort[MeshTriangles * 3];
        public readonly uint Array;
        public readonly uint Buffer;
        public readonly uint Elements;
        public int CornerCount;
        public int IndexCount;

        public Chunk(int position, int normal, int color)
        {
            Array = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Array);
            Buffer = Rlgl.LoadVertexBuffer(null, Corners.Length * sizeof(float), true);
            var stride = FloatsPerCorner * sizeof(float);
            Rlgl.SetVertexAttribute((uint)position, 3, GlFloat, false, stride, 0);
            Rlgl.EnableVertexAttribute((uint)position);
            Rlgl.SetVertexAttribute((uint)normal, 3, GlFloat, false, stride, 3 * sizeof(float));
            Rlgl.EnableVertexAttribute((uint)normal);
            Rlgl.SetVertexAttribute((uint)color, 4, GlFloat, false, stride, 6 * sizeof(float));
            Rlgl.EnableVertexAttribute((uint)color);
            Elements = Rlgl.LoadVertexBufferElement(null, Indices.Length * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(Array);
            Rlgl.UnloadVertexBuffer(Buffer);
            Rlgl.UnloadVertexBuffer(Elements);
        }
    }
}
