using System.Collections.Concurrent;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using Raylib_cs;
using EngineCamera = HordeArena.Engine.Rendering.Camera;
using EngineColor = HordeArena.Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;

namespace HordeArena.Desktop;

/// <summary>
/// Draws the 3D world: a sky gradient, every visible mesh renderer through the lit shader
/// (renderers sharing a mesh, a texture and an opacity go in one instanced call, each with its own colour,
/// after a frustum test), soft blob shadows under shadow casters, then the particles. Collecting the
/// parts, the batches they go into and the view they are seen from live beside this file.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float ShadowAlpha = 0.42f;

    // About a quarter of a crowded frame: the rasteriser's threads start on the first quarter
    // while the rest is sent, and each flush costs the rasteriser another pass over its tiles.
    private const int FlushEveryTriangles = 20000;


    private readonly LitShader lit = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly PosedFigures posed = new();
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly ConcurrentDictionary<MeshRenderer, Part> parts = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, bool Figure)> seen = [];
    private readonly List<Batch> drawn = [];
    private readonly Dictionary<string, Bounds> bounds = new(StringComparer.Ordinal);
    private readonly Batch shadows;
    private readonly Texture2D shadowTexture;
    private readonly MeshData shadowQuad = ShadowQuad();
    private RlMaterial material;
    private Vector4[] frustum = new Vector4[6];
    private float focalPixels = 600f;
    private long frame;
    private Vector2 shadowLean;
    private EngineCamera? bestCamera;
    private int trianglesUnflushed;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Plain.Shader;
        shadowTexture = SoftTextures.Dot(64, 0.6f);
        shadows = new Batch(shadowQuad, null, RaylibSpace.Rgba(new EngineColor(0, 0, 0, ShadowAlpha)).A);
    }

    /// <summary>Draws every part at full detail, however small (to compare the levels of detail against).</summary>
    internal bool FullDetail { get; set; }

    /// <summary>Draws every part as an instance of its mesh (to compare the figures posed on the game's threads against).</summary>
    internal bool InstanceEveryPart { get; set; }

    /// <summary>Lights every surface per pixel (to compare the surfaces lit at their corners against).</summary>
    internal bool LightEveryPixel { get; set; }

    /// <summary>The camera the last frame was drawn with (raylib space).</summary>
    public Camera3D View { get; private set; }

    /// <summary>World texts found in the last frame, with their world positions.</summary>
    public List<(WorldText Text, Vector3 Position)> WorldTexts { get; } = [];

    /// <summary>Instances drawn in the last frame (after culling).</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Instanced calls made in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame (before back faces are culled).</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Collects the world's renderers, camera and world texts for a frame of a size.</summary>
    public void Collect(Runtime runtime, int width, int height)
    {
        // The batches' matrices are refilled: posing still under way from a frame never drawn ends first.
        posed.Clear();
        foreach (var b in drawn) b.Count = 0;
        drawn.Clear();
        InstancesDrawn = 0;
        TrianglesDrawn = 0;
        // Colours that were animated away leave batches behind; forget the ones long unused, and
        // the parts of renderers destroyed since.
        if (++frame % 600 == 0) ForgetUnused();
        shadows.Count = 0;
        WorldTexts.Clear();
        bestCamera = null;

        // One walk builds every part's matrix and finds the camera; the parts are culled against
        // it afterwards.
        Walk(runtime.Roots);
        View = MakeView(bestCamera, bestCamera?.Entity.Transform.LocalToWorld ?? Matrix4x4.Identity);
        // Blobs lean a little away from the sun, so the light reads as coming from somewhere.
        var sun = runtime.SceneLook.LightDirection;
        shadowLean = MathF.Abs(sun.Y) > 0.1f ? new Vector2(sun.X, sun.Z) / MathF.Abs(sun.Y) * 0.35f : Vector2.Zero;
        frustum = FrustumPlanes(View, bestCamera, width / (float)Math.Max(1, height));
        focalPixels = height / 2f / MathF.Tan(View.FovY * MathF.PI / 360f);
        Place();
        for (var i = 0; i < seen.Count; i++)
            if (placed[i].Part != null) Add(seen[i].Renderer, seen[i].Figure, ref placed[i]);
        // Parts lit at their corners are posed on the game's threads from here on, while the
        // frame's other parts are sent.
        foreach (var b in drawn)
        {
            MeshCache.Welded? welded = null;
            b.Posed = b.Opaque && b.Figure && Posed(b, out welded);
            if (welded == null || !b.Posed) continue;
            posed.Add(b.Transforms, b.Count, welded);
            InstancesDrawn += b.Count;
            TrianglesDrawn += b.Count * (b.Data.Positions.Length / 3);
        }
        posed.Start(View.Position);
    }

    // The other parts are kept: making them all again is a frame's worth of garbage and a slow
    // frame in a crowd. They let go of a batch that was forgotten, and find their batch anew.
    private void ForgetUnused()
    {
        HashSet<Batch>? forgotten = null;
        foreach (var (key, batch) in batches)
        {
            if (frame - batch.LastUsed <= 600) continue;
            (forgotten ??= []).Add(batch);
            batches.Remove(key);
        }
        foreach (var (renderer, part) in parts)
        {
            if (renderer.destroyed)
            {
                parts.TryRemove(renderer, out _);
                continue;
            }
            if (forgotten == null) continue;
            for (var i = 0; i < part.Batches.Length; i++)
                if (part.Batches[i] is { } b && forgotten.Contains(b)) part.Batches[i] = null;
        }
    }

    /// <summary>Draws the collected world; <paramref name="drawParticles"/> runs inside the 3D pass.</summary>
    public void Draw(SceneLook look, int width, int height, DrawPasses passes, Action<Camera3D> drawParticles)
    {
        passes.Begin(DrawPass.World);
        DrawSky(look, width, height);
        var far = bestCamera?.Far ?? 300f;
        var near = bestCamera?.Near ?? 0.1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(View);
        lit.SetScene(look, View.Position);
        posed.SetScene(look, View.Position);
        Rlgl.SetCullFace(CullFront);
        DrawCalls = 0;
        trianglesUnflushed = 0;
        // Opaque surfaces replace what is under them: blending them would only make a software
        // rasteriser read every pixel back to mix it with an alpha of one.
        Rlgl.DisableColorBlend();
        // Opaque surfaces: the ground and walls first, then the figures, then what else stands
        // in the scene. The backdrop is most of the rasteriser's work: handed to it first, it is
        // filled while the drawing thread sends the rest, where drawn last it kept the frame
        // waiting for it at the end; what stands in front of it is drawn over it. The figures
        // posed on the game's threads come after the rest of the figures and the props, which
        // are sent while they are posed.
        foreach (var b in drawn)
            if (b.Opaque && !b.Figure && b.Backdrop) DrawBatch(b, ProgramFor(b));
        Flush();
        passes.Begin(DrawPass.Figures);
        foreach (var b in drawn)
            if (b.Opaque && b.Figure && !b.Posed) DrawBatch(b, ProgramFor(b));
        passes.Begin(DrawPass.World);
        foreach (var b in drawn)
            if (b.Opaque && !b.Figure && !b.Backdrop) DrawBatch(b, ProgramFor(b));
        passes.Begin(DrawPass.Figures);
        DrawPosed();
        passes.Begin(DrawPass.World);
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        passes.Begin(DrawPass.Shadows);
        if (shadows.Count > 0) DrawBatch(shadows, lit.Shadow, shadowTexture);
        passes.Begin(DrawPass.World);
        foreach (var b in drawn)
            if (!b.Opaque) DrawBatch(b, ProgramFor(b));
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);

        passes.Begin(DrawPass.Particles);
        drawParticles(View);
        Raylib.EndMode3D();
        passes.End();
    }

    /// <summary>Projects a world point to the screen; false when it is behind the camera.</summary>
    public bool Project(Vector3 world, int width, int height, out Vector2 screen, out float distance)
    {
        var p = RaylibSpace.ToRaylib(world);
        var toPoint = p - View.Position;
        var forward = Vector3.Normalize(View.Target - View.Position);
        distance = toPoint.Length();
        screen = default;
        if (Vector3.Dot(toPoint, forward) <= 0.05f) return false;
        screen = Raylib.GetWorldToScreenEx(p, View, width, height);
        return true;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(shadowTexture);
        posed.Dispose();
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
    }

    // Parts drawn at a lower detail (small on the screen, or far) are lit at their corners,
    // textured or not; the ground and other large flat textured surfaces are lit at their corners too.
    private LitShader.Program ProgramFor(Batch b) =>
        b.Texture != null ? ((b.Backdrop && b.Flat) || b.Detail != MeshDetail.Fine) && !LightEveryPixel ? lit.TexturedAtCorners : lit.Textured
        : b.Detail is MeshDetail.Medium or MeshDetail.Coarse or MeshDetail.Tiny && !LightEveryPixel ? lit.VertexLit
        : lit.Plain;

    private void DrawBatch(Batch b, LitShader.Program program, Texture2D? overrideTexture = null)
    {
        var mesh = meshes.Get(b.Data);
        material.Shader = program.Shader;
        var texture = overrideTexture ?? (b.Texture != null ? textures.Get(b.Texture) : DefaultTexture());
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, b.Alpha);
        // A batch larger than a flush's worth is sent in parts, so the rasteriser still starts
        // on the first part of a crowd while the rest is sent.
        var triangles = b.Data.Positions.Length / 3;
        var perCall = Math.Max(1, FlushEveryTriangles / Math.Max(1, triangles));
        for (var first = 0; first < b.Count; first += perCall)
        {
            var count = Math.Min(perCall, b.Count - first);
            fixed (Matrix4x4* xf = &b.Transforms[first]) Raylib.DrawMeshInstanced(mesh, material, xf, count);
            DrawCalls++;
            trianglesUnflushed += count * triangles;
            if (trianglesUnflushed >= FlushEveryTriangles) Flush();
        }
        InstancesDrawn += b.Count;
        TrianglesDrawn += b.Count * triangles;
    }

    private bool Posed(Batch b, out MeshCache.Welded welded)
    {
        welded = null!;
        if (InstanceEveryPart || ProgramFor(b) != lit.VertexLit) return false;
        welded = meshes.WeldedOf(b.Data);
        return PosedFigures.Takes(welded);
    }

    private void DrawPosed()
    {
        DrawCalls += posed.Draw(triangles =>
        {
            trianglesUnflushed += triangles;
            if (trianglesUnflushed >= FlushEveryTriangles) Flush();
        });
    }

    private void Flush()
    {
        if (trianglesUnflushed == 0) return;
        trianglesUnflushed = 0;
        GlFlush.Now();
    }

    // The blob shadows' quad is a mesh of its own, though it is the ground's plane: the shadow
    // program leaves out the normals, so its instance matrices sit at other attribute slots,
    // and a vertex array both programs drew through would keep the shadows' slots switched to
    // per-instance data under the ground's normals (the ground lost its sunlight).
    private static MeshData ShadowQuad()
    {
        var plane = Primitives.For(MeshShape.Plane)!;
        return new MeshData("shadow quad", plane.Positions, plane.Normals, plane.Uvs);
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private void DrawSky(SceneLook look, int width, int height)
    {
        var fog = RaylibSpace.Rgba(look.FogColor);
        GlClear.All(fog);
        var forward = Vector3.Normalize(View.Target - View.Position);
        var flat = new Vector3(forward.X, 0, forward.Z);
        var horizon = 0f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var far = View.Position + Vector3.Normalize(flat) * 1000f;
            horizon = Math.Clamp(Raylib.GetWorldToScreenEx(far, View, width, height).Y, 0, height);
        }
        else if (forward.Y > 0) horizon = height;
        if (horizon > 1f) Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(horizon), RaylibSpace.Rgba(look.SkyTop), fog);
    }
}
