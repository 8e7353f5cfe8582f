using Raylib_cs;
using EngineTexture = HordeArena.Engine.Rendering.Texture;

namespace HordeArena.Desktop;

/// <summary>
/// GPU copies of engine textures: uploaded once per texture object with mipmaps, trilinear
/// filtering and repeat wrapping, and uploaded again when the texture's version changes. The
/// mipmaps are made here on the CPU and go up with the picture: a GL driver's own mipmap
/// generation can cost milliseconds a texture (Mesa's software renderer draws each level, and
/// compiles that drawing the first time), which a scene's first frame would wait for.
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
            Raylib.UnloadTexture(entry.Gpu);
        }
        var uploaded = Upload(texture);
        textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Image withMipmaps;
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
            // A copy in raylib's memory, which the mipmaps are added to.
            withMipmaps = Raylib.ImageCopy(image);
        }
        Raylib.ImageMipmaps(&withMipmaps);
        var uploaded = Raylib.LoadTextureFromImage(withMipmaps);
        Raylib.UnloadImage(withMipmaps);
        // Bilinear within the nearer mipmap level: blending two levels (trilinear) reads twice the
        // texels on every pixel, which a software rasteriser pays in full on the ground, for a
        // difference side-by-side pictures of the arenas do not show.
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        Rlgl.TextureParameters(uploaded.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }

    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values) Raylib.UnloadTexture(gpu);
        textures.Clear();
    }
}
