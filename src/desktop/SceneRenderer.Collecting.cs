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

    private void Visit(Entity e, Matrix4x4 parent, bool figure)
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
                    seen.Add((r, world, figure));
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
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, figure);
    }

    private void Add(MeshRenderer r, Matrix4x4 world, bool figure)
    {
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
        var detail = r.Shape == MeshShape.Custom || pixels >= MediumBelowPixels ? MeshDetail.Fine
            : pixels >= CoarseBelowPixels ? distance > MediumBeyondMetres ? MeshDetail.Medium : MeshDetail.Fine
            : pixels >= TinyBelowPixels ? MeshDetail.Coarse
            : MeshDetail.Tiny;

        var batch = part.Batches[(int)detail] ??= BatchFor(detail == MeshDetail.Fine ? part.Fine : meshes.DataOf(r, detail)!, r.Material, figure, detail);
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
    private Part PartOf(MeshRenderer r, bool figure)
    {
        var m = r.Material;
        if (parts.TryGetValue(r, out var part) && part.Shape == r.Shape && ReferenceEquals(part.Mesh, r.Mesh)
            && ReferenceEquals(part.Texture, m.MainTexture) && part.Color == m.Color && part.Emission == m.Emission && part.Figure == figure)
            return part;
        var fine = meshes.DataOf(r);
        part = new Part(r.Shape, r.Mesh, m.MainTexture, m.Color, m.Emission, figure, fine, fine == null ? default : BoundsOf(fine));
        parts[r] = part;
        return part;
    }

    private Batch BatchFor(MeshData data, EngineMaterial m, bool figure, MeshDetail detail)
    {
        var alpha = RaylibSpace.Rgba(m.Color).A;
        var key = new BatchKey(data.Name, m.MainTexture, alpha, figure);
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
