using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using Raylib_cs;
using EngineCamera = HordeArena.Engine.Rendering.Camera;
using EngineColor = HordeArena.Engine.Core.Color;
using EngineMaterial = HordeArena.Engine.Rendering.Material;
using EngineTexture = HordeArena.Engine.Rendering.Texture;
using RlMaterial = Raylib_cs.Material;

namespace HordeArena.Desktop;

/// <summary>
/// Draws the 3D world: a sky gradient, every visible mesh renderer through the lit shader
/// (renderers sharing a mesh, a texture and an opacity go in one instanced call, each with its own colour,
/// after a frustum test), soft blob shadows under shadow casters, then the particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float ShadowAlpha = 0.42f;

    // Round primitives smaller than these radii on screen, in pixels, are drawn with fewer
    // triangles, and parts smaller than a pixel not at all: software rasterisers, which run
    // the game on machines without a GPU, are bound by triangles, and a crowd has thousands of
    // parts. The medium level starts only a few metres from the camera: what comes closer is
    // drawn as finely as the screen needs.
    private const float MediumBelowPixels = 32f;
    private const float MediumBeyondMetres = 6f;
    private const float CoarseBelowPixels = 14f;
    private const float TinyBelowPixels = 8f;
    private const float SkipBelowPixels = 1.5f;

    // Parts marked as details of a larger model go sooner: a face or a hand this small reads as
    // nothing more than a speck on the model around it.
    private const float DetailBelowPixels = 4f;

    // Renderers larger than this (world radius, metres) are the ground, walls and fences.
    private const float BackdropRadius = 3.5f;

    // About a quarter of a crowded frame: the rasteriser's threads start on the first quarter
    // while the rest is sent, and each flush costs the rasteriser another pass over its tiles.
    private const int FlushEveryTriangles = 20000;

    private readonly LitShader lit = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly Dictionary<MeshRenderer, Part> parts = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> seen = [];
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
        foreach (var b in drawn) b.Count = 0;
        drawn.Clear();
        // Colours that were animated away leave batches behind; forget the ones long unused.
        // The parts are forgotten with them (and with them the renderers destroyed since).
        if (++frame % 600 == 0)
        {
            foreach (var key in batches.Where(kv => frame - kv.Value.LastUsed > 600).Select(kv => kv.Key).ToList()) batches.Remove(key);
            parts.Clear();
        }
        shadows.Count = 0;
        WorldTexts.Clear();
        bestCamera = null;

        // One walk builds every part's matrix and finds the camera; the parts are culled against
        // it afterwards.
        seen.Clear();
        foreach (var root in runtime.Roots) Visit(root, Matrix4x4.Identity);
        View = MakeView(bestCamera, bestCamera?.Entity.Transform.LocalToWorld ?? Matrix4x4.Identity);
        // Blobs lean a little away from the sun, so the light reads as coming from somewhere.
        var sun = runtime.SceneLook.LightDirection;
        shadowLean = MathF.Abs(sun.Y) > 0.1f ? new Vector2(sun.X, sun.Z) / MathF.Abs(sun.Y) * 0.35f : Vector2.Zero;
        frustum = FrustumPlanes(View, bestCamera, width / (float)Math.Max(1, height));
        focalPixels = height / 2f / MathF.Tan(View.FovY * MathF.PI / 360f);
        foreach (var (renderer, world) in seen) Add(renderer, world);
    }

    /// <summary>Draws the collected world; <paramref name="drawParticles"/> runs inside the 3D pass.</summary>
    public void Draw(SceneLook look, int width, int height, Action<Camera3D> drawParticles)
    {
        DrawSky(look, width, height);
        var far = bestCamera?.Far ?? 300f;
        var near = bestCamera?.Near ?? 0.1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(View);
        lit.SetScene(look, View.Position);
        Rlgl.SetCullFace(CullFront);
        InstancesDrawn = 0;
        TrianglesDrawn = 0;
        DrawCalls = 0;
        trianglesUnflushed = 0;
        // Opaque surfaces: what stands in the scene first, the ground and walls behind it last,
        // so the backdrop's hidden pixels fail the depth test before they are shaded.
        foreach (var b in drawn)
            if (b.Opaque && !b.Backdrop) DrawBatch(b, ProgramFor(b));
        // The rasteriser starts on what stands in the scene while the backdrop is sent: the
        // backdrop's hidden pixels still meet the depth of everything in front of them.
        Flush();
        foreach (var b in drawn)
            if (b.Opaque && b.Backdrop) DrawBatch(b, ProgramFor(b));

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        if (shadows.Count > 0) DrawBatch(shadows, lit.Shadow, shadowTexture);
        foreach (var b in drawn)
            if (!b.Opaque) DrawBatch(b, ProgramFor(b));
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);

        drawParticles(View);
        Raylib.EndMode3D();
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
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
    }

    private void Visit(Entity e, Matrix4x4 parent)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var world = Local(e.Transform) * parent;
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Visible: true } r:
                    seen.Add((r, world));
                    break;
                case EngineCamera { Enabled: true } cam when bestCamera == null || cam.Depth > bestCamera.Depth:
                    bestCamera = cam;
                    break;
                case WorldText { Enabled: true } t when t.Text.Length > 0:
                    WorldTexts.Add((t, world.Translation));
                    break;
                case Canvas:
                    return; // UI trees hold nothing 3D
            }
        }
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world);
    }

    private void Add(MeshRenderer r, Matrix4x4 world)
    {
        var part = PartOf(r);
        if (part.Fine == null) return;
        var b = part.Bounds;
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var centre = Vector3.Transform(b.Center, world);
        var radius = b.Radius * MathF.Max(sx, MathF.Max(sy, sz));
        var eyeSpace = RaylibSpace.ToRaylib(centre);
        if (!Visible(eyeSpace, radius)) return;
        var distance = Vector3.Distance(eyeSpace, View.Position);
        var pixels = radius * focalPixels / MathF.Max(0.1f, distance);
        if (FullDetail) pixels = float.MaxValue;
        if (pixels < SkipBelowPixels || (r.Detail && pixels < DetailBelowPixels)) return;
        var detail = r.Shape == MeshShape.Custom || pixels >= MediumBelowPixels ? MeshDetail.Fine
            : pixels >= CoarseBelowPixels ? distance > MediumBeyondMetres ? MeshDetail.Medium : MeshDetail.Fine
            : pixels >= TinyBelowPixels ? MeshDetail.Coarse
            : MeshDetail.Tiny;

        var batch = part.Batches[(int)detail] ??= BatchFor(detail == MeshDetail.Fine ? part.Fine : meshes.DataOf(r, detail)!, r.Material);
        if (batch.Count == 0)
        {
            drawn.Add(batch);
            batch.LastUsed = frame;
            batch.Backdrop = false;
        }
        batch.Backdrop |= radius > BackdropRadius;
        batch.Push(Tinted(RaylibSpace.ModelMatrix(world), r.Material));

        if (r.CastShadow) AddShadow(world, b, sx, sz, centre);
    }

    // What a renderer drew last frame, kept while its mesh and material stay the same: a crowd
    // has thousands of parts, and finding each one's mesh, bounds and batch by name every frame
    // cost more than building their matrices.
    private Part PartOf(MeshRenderer r)
    {
        var m = r.Material;
        if (parts.TryGetValue(r, out var part) && part.Shape == r.Shape && ReferenceEquals(part.Mesh, r.Mesh)
            && ReferenceEquals(part.Texture, m.MainTexture) && part.Color == m.Color && part.Emission == m.Emission)
            return part;
        var fine = meshes.DataOf(r);
        part = new Part(r.Shape, r.Mesh, m.MainTexture, m.Color, m.Emission, fine, fine == null ? default : BoundsOf(fine));
        parts[r] = part;
        return part;
    }

    private Batch BatchFor(MeshData data, EngineMaterial m)
    {
        var alpha = RaylibSpace.Rgba(m.Color).A;
        var key = new BatchKey(data.Name, m.MainTexture, alpha);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(data, m.MainTexture, alpha);
            batches[key] = batch;
        }
        return batch;
    }

    // The colour rides in the matrix's free bottom row, as the 8-bit values a material colour
    // would have been, and the emission in its corner (see the lit shader).
    private static Matrix4x4 Tinted(Matrix4x4 model, EngineMaterial m)
    {
        var c = RaylibSpace.Rgba(m.Color);
        model.M41 = c.R / 255f;
        model.M42 = c.G / 255f;
        model.M43 = c.B / 255f;
        model.M44 = m.Emission;
        return model;
    }

    // A blob as wide as the renderer's footprint, a little larger, turned with its yaw.
    private void AddShadow(Matrix4x4 world, Bounds b, float sx, float sz, Vector3 centre)
    {
        var height = centre.Y;
        if (height > 40f) return;
        var grow = 1.25f + height * 0.03f;
        var w = MathF.Max(0.55f, b.HalfX * 2 * sx * grow);
        var d = MathF.Max(0.55f, b.HalfZ * 2 * sz * grow);
        var lean = shadowLean * MathF.Min(height, 4f);
        var forward = new Vector3(world.M31, 0, world.M33);
        var yaw = forward.LengthSquared() > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var shadow = Matrix4x4.CreateScale(w, 1, d) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre.X + lean.X, 0.025f, centre.Z + lean.Y);
        shadows.Push(RaylibSpace.ModelMatrix(shadow));
    }

    private LitShader.Program ProgramFor(Batch b) => b.Texture != null ? lit.Textured : lit.Plain;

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
        Raylib.ClearBackground(fog);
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

    private static Camera3D MakeView(EngineCamera? camera, Matrix4x4 world)
    {
        if (camera == null)
        {
            return new Camera3D(RaylibSpace.ToRaylib(new Vector3(0, 12, -16)), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        }
        var position = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        return new Camera3D(RaylibSpace.ToRaylib(position), RaylibSpace.ToRaylib(position + forward), RaylibSpace.ToRaylib(up),
            camera.FieldOfView, CameraProjection.Perspective);
    }

    // Planes (normal, distance) of the view frustum in raylib space, pointing inwards.
    private static Vector4[] FrustumPlanes(Camera3D view, EngineCamera? camera, float aspect)
    {
        var v = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var p = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, aspect, camera?.Near ?? 0.1f, camera?.Far ?? 300f);
        var m = v * p;
        Vector4 Col(int i) => i switch
        {
            0 => new(m.M11, m.M21, m.M31, m.M41),
            1 => new(m.M12, m.M22, m.M32, m.M42),
            2 => new(m.M13, m.M23, m.M33, m.M43),
            _ => new(m.M14, m.M24, m.M34, m.M44),
        };
        var c3 = Col(3);
        var planes = new[] { c3 + Col(0), c3 - Col(0), c3 + Col(1), c3 - Col(1), Col(2), c3 - Col(2) };
        for (var i = 0; i < planes.Length; i++)
        {
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            planes[i] /= len;
        }
        return planes;
    }

    private bool Visible(Vector3 centre, float radius)
    {
        foreach (var plane in frustum)
            if (plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W < -radius) return false;
        return true;
    }

    private Bounds BoundsOf(MeshData data)
    {
        if (bounds.TryGetValue(data.Name, out var b)) return b;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in data.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (data.Positions.Length == 0) min = max = Vector3.Zero;
        var centre = (min + max) / 2;
        b = new Bounds(centre, (max - min).Length() / 2, MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z)));
        bounds[data.Name] = b;
        return b;
    }

    // Scale, then rotation, then translation, composed directly rather than by two matrix products:
    // a crowd has thousands of parts, and this runs for each of them every frame.
    internal static Matrix4x4 Local(HordeArena.Engine.Core.Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return m;
    }

    private readonly record struct BatchKey(string Mesh, EngineTexture? Texture, byte Alpha);

    private sealed record Part(MeshShape Shape, MeshData? Mesh, EngineTexture? Texture, EngineColor Color, float Emission, MeshData? Fine, Bounds Bounds)
    {
        /// <summary>The batch at each level of detail, found on first use.</summary>
        public Batch?[] Batches { get; } = new Batch?[4];
    }

    private readonly record struct Bounds(Vector3 Center, float Radius, float HalfX, float HalfZ);

    private sealed class Batch(MeshData data, EngineTexture? texture, byte alpha)
    {
        public MeshData Data { get; } = data;
        public EngineTexture? Texture { get; } = texture;
        public byte Alpha { get; } = alpha;
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
        public int Count { get; set; }
        public long LastUsed { get; set; }
        public bool Opaque => Alpha == 255;

        /// <summary>True when an instance this frame is as large as the ground or a wall.</summary>
        public bool Backdrop { get; set; }

        public void Push(Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                var grown = Transforms;
                Array.Resize(ref grown, Count * 2);
                Transforms = grown;
            }
            Transforms[Count++] = m;
        }
    }
}
