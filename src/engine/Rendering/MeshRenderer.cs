using HordeArena.Engine.Core;

namespace HordeArena.Engine.Rendering;

/// <summary>Draws a primitive or custom mesh at its entity with its own material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The primitive drawn.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The mesh when <see cref="Shape"/> is <see cref="MeshShape.Custom"/>.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>This renderer's own material (changing it changes no other renderer).</summary>
    public Material Material { get; set; } = new();

    /// <summary>Casts a soft blob shadow on the ground.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Hidden renderers are kept but not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// A small detail of a larger model (a nose, a hand, a pouch): the renderer may leave it out
    /// while it covers only a few pixels, where the model reads the same without it.
    /// </summary>
    public bool Detail { get; set; }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map) => Material = Material.Copy();
}
