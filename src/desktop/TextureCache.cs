using Raylib_cs;
using EngineTexture = HordeArena.Engine.Rendering.Texture;

namespace HordeArena.Desktop;

/// <summary>
/// GPU copies of engine textures: uploaded once per texture object with mipmaps, trilinear
/// filtering and repeat wrapping, and uploaded again when the texture's version changes.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded texture for an engine texture.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* px = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, px);
            var gpu = entry.Gpu;
            Raylib.GenTextureMipmaps(ref gpu);
            textures[texture] = (gpu, texture.Version);
            return gpu;
        }
        Texture2D uploaded;
        fixed (byte* px = texture.Pixels)
        {
            var image = new Image
            {
                Data = px,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values) Raylib.UnloadTexture(gpu);
        textures.Clear();
    }
}
