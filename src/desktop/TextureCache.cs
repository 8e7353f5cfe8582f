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

    /// <summary>
    /// Uploads and drops a small texture the way real ones go up, so the driver's first-time
    /// work for mipmapped uploads (tens of milliseconds with a software renderer) is done while
    /// the window opens instead of on the first frame that shows a texture.
    /// </summary>
    public static void WarmUp()
    {
        // One of each kind the driver tells apart: sides a power of two, and not.
        foreach (var (w, h) in new[] { (16, 16), (12, 10) })
        {
            using var cache = new TextureCache();
            cache.Get(new EngineTexture("warm-up", w, h, new byte[w * h * 4]));
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values) Raylib.UnloadTexture(gpu);
        textures.Clear();
    }
}
