using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using EngineCamera = HordeArena.Engine.Rendering.Camera;
using EngineMaterial = HordeArena.Engine.Rendering.Material;

namespace HordeArena.Desktop;

/// <summary>Collecting a frame: the parts in view, each at the detail its size on screen needs, into batches.</summary>
internal sealed partial class SceneRenderer
{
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

    // Beyond this the backdrop's walls, fences and tree crowns are lit at their corners, as
    // parts small on the screen are: they span many pixels, each of which the per-pixel light
    // costs a software rasteriser dearly, and at that distance the fog and the highlight change
    // too little across a face for the difference to show.
    private const float FarBackdropMetres = 20f;

    // A crowd's walk and its parts' placing are shared out over a few threads in runs of roots
    // and of parts, each run kept in order, so the batches come out as one thread would fill them.
    private const int RootsPerRun = 8;
    private const int PartsPerRun = 256;

    private readonly List<Run> runs = [];
    private readonly object firstSight = new();
    private Placed[] placed = new Placed[256];

    /// <summary>What one run of roots holds: its parts with their matrices, its world texts, its best camera.</summary>
    private sealed class Run
    {
        public readonly List<(MeshRenderer Renderer, Matrix4x4 World, bool Figure)> Seen = [];
        public readonly List<(WorldText Text, Vector3 Position)> Texts = [];
        public EngineCamera? Camera;
    }

    /// <summary>Where a seen part goes this frame (no part: culled or too small to draw).</summary>
    private struct Placed
    {
        public Part? Part;
        public MeshDetail Detail;
        public bool Backdrop;
        public bool Shadow;
        public Matrix4x4 Model;
        public Matrix4x4 ShadowModel;
    }

    private void Walk(IReadOnlyList<Entity> roots)
    {
        var count = OrderedRuns.Count(roots.Count, RootsPerRun, 4);
        while (runs.Count < count) runs.Add(new Run());
        OrderedRuns.For(count, r =>
        {
            var run = runs[r];
            run.Seen.Clear();
            run.Texts.Clear();
            run.Camera = null;
            var (start, end) = SharedWorkers.Stretch(r, count, roots.Count);
            for (var i = start; i < end; i++) Visit(roots[i], Matrix4x4.Identity, false, run);
        });

        seen.Clear();
        for (var r = 0; r < count; r++)
        {
            var run = runs[r];
            seen.AddRange(run.Seen);
            WorldTexts.AddRange(run.Texts);
            if (run.Camera is { } cam && (bestCamera == null || cam.Depth > bestCamera.Depth)) bestCamera = cam;
        }
    }

    private static void Visit(Entity e, Matrix4x4 parent, bool figure, Run run)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var world = Local(e.Transform) * parent;
        var components = e.Components;
        // Everything under an animated entity is a figure (a zombie, the player).
        for (var i = 0; i < components.Count && !figure; i++) figure = components[i] is Animator;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Visible: true } r:
                    run.Seen.Add((r, world, figure));
                    break;
                case EngineCamera { Enabled: true } cam when run.Camera == null || cam.Depth > run.Camera.Depth:
                    run.Camera = cam;
                    break;
                case WorldText { Enabled: true } t when t.Text.Length > 0:
                    run.Texts.Add((t, world.Translation));
                    break;
                case Canvas:
                    return; // UI trees hold nothing 3D
            }
        }
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, figure, run);
    }

    // Culls every seen part, picks its detail and builds its matrices, in runs on a few threads.
    private void Place()
    {
        var n = seen.Count;
        if (placed.Length < n) placed = new Placed[Math.Max(n, placed.Length * 2)];
        var count = OrderedRuns.Count(n, PartsPerRun, 4);
        OrderedRuns.For(count, r =>
        {
            var (start, end) = SharedWorkers.Stretch(r, count, n);
            for (var i = start; i < end; i++)
            {
                var (renderer, world, figure) = seen[i];
                Place(renderer, world, figure, ref placed[i]);
            }
        });
    }

    private void Place(MeshRenderer r, Matrix4x4 world, bool figure, ref Placed p)
    {
        p.Part = null;
        var part = PartOf(r, figure);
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
        p.Part = part;
        p.Detail = pixels >= MediumBelowPixels ? MeshDetail.Fine
            : pixels >= CoarseBelowPixels ? distance > MediumBeyondMetres ? MeshDetail.Medium : MeshDetail.Fine
            : pixels >= TinyBelowPixels ? MeshDetail.Coarse
            : MeshDetail.Tiny;
        p.Backdrop = radius > BackdropRadius;
        // Only meshes without coarser levels: a round part keeps its finest outline however it is lit.
        if (p.Backdrop && p.Detail == MeshDetail.Fine && distance > FarBackdropMetres && r.Shape is MeshShape.Custom or MeshShape.Cube or MeshShape.Plane)
            p.Detail = MeshDetail.Medium;
        p.Model = Tinted(RaylibSpace.ModelMatrix(world), r.Material);
        p.Shadow = r.CastShadow && Shadow(world, b, sx, sz, centre, out p.ShadowModel);
    }

    // Puts a placed part into its batch (on the drawing thread, in the order the parts were seen).
    private void Add(MeshRenderer r, bool figure, ref Placed p)
    {
        var part = p.Part!;
        var detail = p.Detail;
        var batch = part.Batches[(int)detail] ??= BatchFor(detail == MeshDetail.Fine || r.Shape == MeshShape.Custom ? part.Fine! : meshes.DataOf(r, detail)!, r.Material, figure, detail);
        if (batch.Count == 0)
        {
            drawn.Add(batch);
            batch.LastUsed = frame;
            batch.Backdrop = false;
        }
        batch.Backdrop |= p.Backdrop;
        batch.Push(p.Model);
        if (p.Shadow) shadows.Push(p.ShadowModel);
    }

    // What a renderer drew last frame, kept while its mesh and material stay the same: a crowd
    // has thousands of parts, and finding each one's mesh, bounds and batch by name every frame
    // cost more than building their matrices.
    private Part PartOf(MeshRenderer r, bool figure)
    {
        var m = r.Material;
        if (parts.TryGetValue(r, out var part) && part.Shape == r.Shape && ReferenceEquals(part.Mesh, r.Mesh)
            && ReferenceEquals(part.Texture, m.MainTexture) && part.Color == m.Color && part.Emission == m.Emission && part.Figure == figure)
            return part;
        // First sight of a renderer (or of its new mesh or look): the shared caches are filled one thread at a time.
        lock (firstSight)
        {
            var fine = meshes.DataOf(r);
            part = new Part(r.Shape, r.Mesh, m.MainTexture, m.Color, m.Emission, figure, fine, fine == null ? default : BoundsOf(fine));
        }
        parts[r] = part;
        return part;
    }

    private Batch BatchFor(MeshData data, EngineMaterial m, bool figure, MeshDetail detail)
    {
        var alpha = RaylibSpace.Rgba(m.Color).A;
        // A mesh without coarser levels (a box, a model) is drawn at every detail as it is, but
        // lit at its corners below the finest, as the coarser levels of round shapes are.
        var key = new BatchKey(data.Name, m.MainTexture, alpha, figure, detail != MeshDetail.Fine);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(data, m.MainTexture, alpha) { Figure = figure, Detail = detail };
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

    // A blob as wide as the renderer's footprint, a little larger, turned with its yaw; none for
    // a caster high above the ground.
    private bool Shadow(Matrix4x4 world, Bounds b, float sx, float sz, Vector3 centre, out Matrix4x4 model)
    {
        model = default;
        var height = centre.Y;
        if (height > 40f) return false;
        var grow = 1.25f + height * 0.03f;
        var w = MathF.Max(0.55f, b.HalfX * 2 * sx * grow);
        var d = MathF.Max(0.55f, b.HalfZ * 2 * sz * grow);
        var lean = shadowLean * MathF.Min(height, 4f);
        var forward = new Vector3(world.M31, 0, world.M33);
        var yaw = forward.LengthSquared() > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var shadow = Matrix4x4.CreateScale(w, 1, d) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre.X + lean.X, 0.025f, centre.Z + lean.Y);
        model = RaylibSpace.ModelMatrix(shadow);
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
}
