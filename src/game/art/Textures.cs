using System.Collections.Concurrent;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Art;

/// <summary>
/// The arenas' surface textures, painted in code and made once: every one tiles, so a mesh
/// with repeating uvs (see <see cref="Meshes.Ground"/> and <see cref="MeshBuilder.UvScale"/>)
/// shows it without seams. Colours are mid-toned; the material colour can tint them.
/// </summary>
public static class Textures
{
    // Painted when first drawn (or ahead of time by ContentWarmup, which a drawing then waits
    // for rather than painting twice); a world that draws nothing never paints them.
    private static readonly ConcurrentDictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    /// <summary>Yard grass: mottled greens with dry patches.</summary>
    public static Texture Grass => Get("grass", () =>
    {
        var p = new TexturePainter(256, 256, Color.Hex("#4F8A3A"));
        p.Shade((u, v, c) =>
        {
            // Broad, gentle tone changes: strong patches would show the tiling across a yard.
            var patch = ContentNoise.Fractal(u * 3, v * 3, 11, 4, 3);
            var dry = Color.Lerp(Color.Hex("#5A9640"), Color.Hex("#74954A"), Smooth(0.45f, 0.8f, patch));
            var blades = ContentNoise.Fractal(u * 64, v * 64, 12, 2, 64);
            return Color.Lerp(dry, Color.Hex("#3C6E2C"), Smooth(0.55f, 0.8f, blades));
        });
        return p.Grain(0.08f, 32, 13).ToTexture("grass");
    });

    /// <summary>Packed dirt and gravel.</summary>
    public static Texture Dirt => Get("dirt", () =>
    {
        var p = new TexturePainter(256, 256, Color.Hex("#7A6048"));
        p.Shade((u, v, c) =>
        {
            var n = ContentNoise.Fractal(u * 6, v * 6, 21, 5, 6);
            var baseColor = Color.Lerp(Color.Hex("#6B5140"), Color.Hex("#9A7E5E"), n);
            // Pebbles: soft blobs a few texels wide, so they do not shimmer when mipmapped.
            var pebble = ContentNoise.Smooth(u * 48, v * 48, 22, 48);
            return Color.Lerp(baseColor, Color.Hex("#A8957A"), Math.Clamp((pebble - 0.72f) * 4f, 0f, 0.5f));
        });
        return p.ToTexture("dirt");
    });

    /// <summary>Poured concrete with faint stains and form lines (warehouse floor, walls, pillars).</summary>
    public static Texture Concrete => Get("concrete", () =>
    {
        var p = new TexturePainter(256, 256, Color.Hex("#9A9A96"));
        p.Shade((u, v, c) =>
        {
            var stain = ContentNoise.Fractal(u * 3, v * 3, 31, 4, 3);
            var fine = ContentNoise.Fractal(u * 48, v * 48, 32, 2, 48);
            var g = 0.5f + (stain - 0.5f) * 0.35f + (fine - 0.5f) * 0.12f;
            return new Color(g * 1.02f, g, g * 0.96f);
        });
        // Expansion joints between slabs.
        p.Rect(0, 0, 256, 2, Color.Hex("#5E5E5B")).Rect(0, 0, 2, 256, Color.Hex("#5E5E5B"));
        return p.ToTexture("concrete");
    });

    /// <summary>Street asphalt: dark, speckled with aggregate.</summary>
    public static Texture Asphalt => Get("asphalt", () =>
    {
        var p = new TexturePainter(256, 256, Color.Hex("#3A3C40"));
        p.Shade((u, v, c) =>
        {
            var n = ContentNoise.Fractal(u * 5, v * 5, 41, 4, 5);
            var g = 0.2f + n * 0.08f;
            var fleck = ContentNoise.Value((int)(u * 200), (int)(v * 200), 42);
            if (fleck > 0.9f) g += 0.08f;
            else if (fleck < 0.06f) g -= 0.05f;
            return new Color(g, g * 1.01f, g * 1.05f);
        });
        return p.ToTexture("asphalt");
    });

    /// <summary>A road lane: asphalt with a dashed centre line along v (u runs across the road).</summary>
    public static Texture Road => Get("road", () =>
    {
        var p = new TexturePainter(256, 256, Color.Black);
        var a = Asphalt;
        p.Shade((u, v, _) => Pixel(a, u, v));
        p.Rect(124, 0, 8, 150, Color.Hex("#E8D36AE6"));
        return p.ToTexture("road");
    });

    /// <summary>Paving slabs of a sidewalk.</summary>
    public static Texture Pavement => Get("pavement", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#A7A39B"));
        p.Grain(0.1f, 16, 51);
        for (var i = 0; i < 2; i++)
        {
            p.Rect(0, i * 64, 128, 2, Color.Hex("#6F6C66"));
            p.Rect(i * 64, 0, 2, 128, Color.Hex("#6F6C66"));
        }
        return p.ToTexture("pavement");
    });

    /// <summary>Wooden planks with grain, running along u.</summary>
    public static Texture Wood => Get("wood", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#9C6B3F"));
        p.Shade((u, v, c) =>
        {
            var plank = (int)(v * 4);
            var tone = 0.85f + ContentNoise.Value(plank, 0, 61) * 0.3f;
            var grain = MathF.Sin((v * 4 - plank) * 40f + ContentNoise.Fractal(u * 4, v * 16, 62, 3, 4) * 9f) * 0.5f + 0.5f;
            var col = Color.Lerp(Color.Hex("#A8743F"), Color.Hex("#7A4E2A"), grain * 0.6f).Scale(tone);
            var edge = (v * 4 - plank) is < 0.04f or > 0.96f;
            return edge ? col.Scale(0.45f) : col;
        });
        return p.ToTexture("wood");
    });

    /// <summary>A crate face: planks inside a darker frame with corner nails (maps once per face).</summary>
    public static Texture Crate => Get("crate", () =>
    {
        var p = new TexturePainter(128, 128, Color.Black);
        var wood = Wood;
        p.Shade((u, v, _) => Pixel(wood, u * 1.5f, v * 1.5f));
        var frame = Color.Hex("#6A4322");
        p.Frame(0, 0, 128, 128, 14, frame).Frame(0, 0, 128, 128, 2, Color.Hex("#3C2410"));
        // The diagonal brace.
        for (var i = 8; i < 120; i++) p.Rect(i - 6, i - 6, 12, 1, frame);
        foreach (var (x, y) in new[] { (7, 7), (121, 7), (7, 121), (121, 121) }) p.Disc(x, y, 2.5f, Color.Hex("#C8C8C0"));
        return p.ToTexture("crate");
    });

    /// <summary>Brushed steel with panel seams and rivets.</summary>
    public static Texture Metal => Get("metal", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#8D949C"));
        p.Shade((u, v, c) =>
        {
            var brush = ContentNoise.Fractal(u * 2, v * 64, 71, 3, 2);
            return c.Scale(0.9f + brush * 0.2f);
        });
        p.Frame(0, 0, 128, 128, 2, Color.Hex("#5A6068"));
        for (var i = 8; i < 128; i += 28)
        {
            p.Disc(6, i, 2f, Color.Hex("#B5BCC4"));
            p.Disc(121, i, 2f, Color.Hex("#B5BCC4"));
        }
        return p.ToTexture("metal");
    });

    /// <summary>Painted corrugated sheet (warehouse walls, containers); ribs run along v.</summary>
    public static Texture Corrugated => Get("corrugated", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#8F9AA3"));
        p.Shade((u, v, c) => c.Scale(0.78f + 0.3f * (MathF.Sin(u * MathF.Tau * 8) * 0.5f + 0.5f)));
        return p.Grain(0.06f, 8, 81).ToTexture("corrugated");
    });

    /// <summary>Red brick in running bond.</summary>
    public static Texture Brick => Get("brick", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#C9C2B5"));
        const int rows = 8;
        const int cols = 4;
        for (var r = 0; r < rows; r++)
        {
            var offset = r % 2 == 0 ? 0 : 16;
            for (var c = 0; c < cols + 1; c++)
            {
                var tone = 0.8f + ContentNoise.Value(c, r, 91) * 0.35f;
                var brick = Color.Lerp(Color.Hex("#9E3F2C"), Color.Hex("#B8613F"), ContentNoise.Value(c, r, 92)).Scale(tone);
                p.Rect(c * 32 + offset + 1, r * 16 + 1, 30, 14, brick);
            }
        }
        return p.Grain(0.08f, 16, 93).ToTexture("brick");
    });

    /// <summary>A building facade: plaster with a grid of lit and dark windows (one floor and bay per repeat).</summary>
    public static Texture Facade => Get("facade", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#C9B9A0"));
        p.Grain(0.07f, 8, 101);
        for (var by = 0; by < 2; by++)
            for (var bx = 0; bx < 2; bx++)
            {
                var lit = ContentNoise.Value(bx, by, 102) > 0.6f;
                var glass = lit ? Color.Hex("#F3D98A") : Color.Hex("#2E3A4C");
                p.Rect(bx * 64 + 14, by * 64 + 12, 36, 40, Color.Hex("#6D6256"));
                p.Rect(bx * 64 + 17, by * 64 + 15, 30, 34, glass);
                p.Rect(bx * 64 + 31, by * 64 + 15, 2, 34, Color.Hex("#6D6256"));
                p.Rect(bx * 64 + 10, by * 64 + 52, 44, 4, Color.Hex("#E4DCCF"));
            }
        return p.ToTexture("facade");
    });

    /// <summary>Tree bark: vertical furrows.</summary>
    public static Texture Bark => Get("bark", () =>
    {
        var p = new TexturePainter(64, 128, Color.Hex("#5B4330"));
        p.Shade((u, v, c) =>
        {
            var f = ContentNoise.Fractal(u * 8, v * 2, 111, 4, 8);
            return Color.Lerp(Color.Hex("#3E2C1F"), Color.Hex("#7A5C42"), Smooth(0.3f, 0.7f, f));
        });
        return p.ToTexture("bark");
    });

    /// <summary>Foliage: clustered leaves in several greens.</summary>
    public static Texture Leaves => Get("leaves", () =>
    {
        var p = new TexturePainter(128, 128, Color.Hex("#3F7A34"));
        p.Shade((u, v, c) =>
        {
            var cluster = ContentNoise.Fractal(u * 8, v * 8, 121, 3, 8);
            var leaf = ContentNoise.Fractal(u * 32, v * 32, 122, 2, 32);
            var col = Color.Lerp(Color.Hex("#2C5E27"), Color.Hex("#6FA84A"), cluster);
            return col.Scale(0.8f + leaf * 0.4f);
        });
        return p.ToTexture("leaves");
    });

    /// <summary>Yellow and black hazard stripes.</summary>
    public static Texture Hazard => Get("hazard", () =>
    {
        var p = new TexturePainter(64, 64, Color.Black);
        p.Shade((u, v, _) => ((int)((u + v) * 4)) % 2 == 0 ? Color.Hex("#F2C12E") : Color.Hex("#232323"));
        return p.Grain(0.06f, 4, 131).ToTexture("hazard");
    });

    /// <summary>Rubber-and-steel tyre tread for wheels.</summary>
    public static Texture Rubber => Get("rubber", () =>
    {
        var p = new TexturePainter(64, 64, Color.Hex("#1E1E20"));
        p.Shade((u, v, c) => ((int)(u * 16)) % 2 == 0 ? c.Scale(1.4f) : c);
        return p.ToTexture("rubber");
    });

    /// <summary>A texel of a texture at uv (wrapping, nearest).</summary>
    public static Color Pixel(Texture texture, float u, float v)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var x = ((int)MathF.Floor(u * texture.Width) % texture.Width + texture.Width) % texture.Width;
        var y = ((int)MathF.Floor(v * texture.Height) % texture.Height + texture.Height) % texture.Height;
        var i = (y * texture.Width + x) * 4;
        var px = texture.Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    private static Texture Get(string name, Func<Texture> make) => Cache.GetOrAdd(name, static (n, paint) => new Texture(n, paint), make);

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
