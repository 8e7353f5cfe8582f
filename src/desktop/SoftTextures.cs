using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>Small generated textures: soft round dots for blob shadows and glowing particles.</summary>
internal static unsafe class SoftTextures
{
    /// <summary>
    /// A white dot whose alpha is 1 in the middle and falls smoothly to 0 at the edge;
    /// <paramref name="softness"/> is the part of the radius the fall takes.
    /// </summary>
    public static Texture2D Dot(int size, float softness)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var t = Math.Clamp((1f - r) / softness, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(t * t * (3 - 2 * t) * 255);
            }
        return Upload(pixels, size);
    }

    private static Texture2D Upload(byte[] pixels, int size)
    {
        fixed (byte* px = pixels)
        {
            var image = new Image { Data = px, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }
}
