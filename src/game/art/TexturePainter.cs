using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>
/// A small canvas of linear RGBA pixels for painting procedural textures: fills per pixel,
/// rectangles, noise-driven blends; <see cref="ToTexture"/> turns it into an engine texture.
/// Coordinates are pixels with y down; shader callbacks get u and v from 0 to 1.
/// </summary>
public sealed class TexturePainter
{
    private readonly Color[] pixels;

    /// <summary>Makes a canvas filled with a colour.</summary>
    public TexturePainter(int width, int height, Color fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        pixels = new Color[width * height];
        Array.Fill(pixels, fill);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Reads a pixel (wrapping around the edges, so tiling patterns can look across them).</summary>
    public Color this[int x, int y]
    {
        get => pixels[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => pixels[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    /// <summary>Sets every pixel from a function of (u, v, current colour).</summary>
    public TexturePainter Shade(Func<float, float, Color, Color> shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                pixels[i] = shader((x + 0.5f) / Width, v, pixels[i]);
            }
        }
        return this;
    }

    /// <summary>Multiplies the brightness by tileable fractal noise: 1 - amount .. 1 + amount.</summary>
    public TexturePainter Grain(float amount, float cells, uint seed, int octaves = 4)
    {
        var period = Math.Max(1, (int)cells);
        return Shade((u, v, c) => c.Scale(1f + (ContentNoise.Fractal(u * period, v * period, seed, octaves, period) * 2f - 1f) * amount));
    }

    /// <summary>Fills a rectangle (wrapping at the edges), optionally blended by alpha.</summary>
    public TexturePainter Rect(int x, int y, int width, int height, Color color)
    {
        for (var j = 0; j < height; j++)
            for (var i = 0; i < width; i++)
                Blend(x + i, y + j, color);
        return this;
    }

    /// <summary>Draws a rectangle's outline of a thickness.</summary>
    public TexturePainter Frame(int x, int y, int width, int height, int thickness, Color color)
    {
        Rect(x, y, width, thickness, color);
        Rect(x, y + height - thickness, width, thickness, color);
        Rect(x, y + thickness, thickness, height - 2 * thickness, color);
        Rect(x + width - thickness, y + thickness, thickness, height - 2 * thickness, color);
        return this;
    }

    /// <summary>A filled disc, blended by alpha with soft edges.</summary>
    public TexturePainter Disc(float cx, float cy, float radius, Color color)
    {
        var r = (int)MathF.Ceiling(radius) + 1;
        for (var j = -r; j <= r; j++)
            for (var i = -r; i <= r; i++)
            {
                var d = MathF.Sqrt(i * i + j * j);
                var cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0f) Blend((int)MathF.Round(cx) + i, (int)MathF.Round(cy) + j, color.WithAlpha(color.A * cover));
            }
        return this;
    }

    /// <summary>Blends a colour over one pixel by the colour's alpha.</summary>
    public void Blend(int x, int y, Color color)
    {
        var under = this[x, y];
        this[x, y] = new Color(
            under.R + (color.R - under.R) * color.A,
            under.G + (color.G - under.G) * color.A,
            under.B + (color.B - under.B) * color.A,
            MathF.Max(under.A, color.A));
    }

    /// <summary>The canvas as an engine texture (colours clamped to 0..1).</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return new Texture(name, Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
