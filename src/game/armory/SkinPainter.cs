using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Armory;

/// <summary>Lays skin textures on renderers.</summary>
internal static class SkinPainter
{
    /// <summary>
    /// Puts a texture on a renderer's own material. The material is replaced by a copy first, so
    /// another renderer that was built sharing the same material object keeps its look.
    /// </summary>
    public static void Apply(MeshRenderer? renderer, Texture? texture)
    {
        if (renderer == null || texture == null) return;
        var own = renderer.Material.Copy();
        own.MainTexture = texture;
        renderer.Material = own;
    }

    /// <summary>The element at an index, or null when the array has no such element.</summary>
    public static T? At<T>(T[]? items, int index) where T : class =>
        items != null && index >= 0 && index < items.Length ? items[index] : null;

    /// <summary>
    /// The element a stored selection stands for: a number with no element (a save from another
    /// build, a skin this screen does not offer) shows element 0.
    /// </summary>
    public static T? ForSelection<T>(T[]? items, int index) where T : class => At(items, index) ?? At(items, 0);
}
