/*
 * Turns a skin number into a display name and a texture painted pixel by pixel. Names come from
 * the catalogue's skin families, and their count sets the range that Check accepts for NameOf and
 * Get. Get keeps one Texture per number in a shared concurrent cache and gives it a delegate that
 * runs Paint later. Paint picks a pattern by number, and most patterns are small functions from u
 * and v to a colour, called through TexturePainter.Shade.
 */
using System.Collections.Concurrent;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Art;

/// <summary>
/// The 38 weapon skins (numbers 0 to 37), painted in code: camouflages, stripes, checks,
/// gradients, solid metals and a few specials, each in its own hues. All tile, so a gun mesh
/// built with <see cref="MeshBuilder.UvScale"/> shows the pattern at the same size on every part.
/// </summary>
public static class Skins
{
    /// <summary>Number of skins.</summary>
    public static int Count => Names.Length;

    /// <summary>
    /// Side of the square texture in pixels. Galaxy also uses it to give each pixel its own star
    /// value.
    /// </summary>
    private const int Size = 128;

    // Painted when first drawn (or ahead of time by ContentWarmup, which a drawing then waits
    // for rather than painting twice); a world that draws nothing never paints them.
    private static readonly ConcurrentDictionary<int, Texture> Cache = new();

    /// <summary>
    /// Flattens the families in catalogue order, and that order is the numbering. Paint's cases
    /// must follow it, or a skin would show under another's name. A name added at the end would
    /// pass Check and be painted by Paint's default arm.
    /// </summary>
    private static readonly string[] Names = [.. StandardCatalogue.SkinFamilies.SelectMany(f => f.SkinNames)];

    /// <summary>The display name of a skin.</summary>
    public static string NameOf(int skin) => Names[Check(skin)];

    /// <summary>The texture of a skin, 0 to 37.</summary>
    public static Texture Get(int skin) => Cache.GetOrAdd(Check(skin), static s => new Texture("skin" + s.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Paint(s)));

    /// <summary>All 38 skins in order (for a screen's or a weapon's texture table).</summary>
    public static Texture[] All()
    {
        // The array is new for each call, but its entries are the cached textures that Get hands
        // out.
        var all = new Texture[Count];
        for (var i = 0; i < Count; i++) all[i] = Get(i);
        return all;
    }

    /// <summary>
    /// Returns the number so it can be used inline, and runs before the lookup, so a bad number
    /// throws without ever becoming a cache key.
    /// </summary>
    private static int Check(int skin) =>
        skin >= 0 && skin < Count ? skin : throw new ArgumentOutOfRangeException(nameof(skin), skin, "skins are numbered 0 to 37");

    private static Texture Paint(int skin)
    {
        // Spreads the seeds far apart: skin 0 gets 17 and skin 1 gets 7936. The patterns add
        // offsets of up to 9 for further noise layers, which therefore can't run into the next
        // skin's seed.
        var seed = (uint)(skin * 7919 + 17);
        var p = new TexturePainter(Size, Size, Color.Black);
        switch (skin)
        {
            case 0: Camo(p, seed, "#4B5A2A", "#6E7B3A", "#3A2E1E", "#1F231A"); break;
            case 1: Camo(p, seed, "#C8B48A", "#A88F62", "#8A6E48", "#E0D2AE"); break;
            case 2: Camo(p, seed, "#8C8F94", "#5C6066", "#B9BCC0", "#2E3136"); break;
            case 3: Camo(p, seed, "#EEF2F5", "#C9D3DB", "#9AA7B2", "#FFFFFF"); break;
            case 4: Camo(p, seed, "#1F5B2C", "#3E8A3A", "#0F2E17", "#7DB249"); break;
            case 5: Camo(p, seed, "#1D2F55", "#2F4C82", "#0E1830", "#5E7FB8"); break;
            case 6: Camo(p, seed, "#7A1216", "#B3262B", "#3D0A0C", "#E0564E"); break;
            case 7: Camo(p, seed, "#3C1F66", "#6A3FA8", "#1E0F36", "#B07BE8"); break;
            case 8: p.Shade((u, v, _) => Tiger(u, v, seed)); break;
            case 9: p.Shade((u, v, _) => Band(u + v, 4, "#F2C12E", "#1B1B1B")); break;
            case 10: p.Shade((u, v, _) => Racing(u)); break;
            case 11: p.Shade((u, v, _) => Zebra(u, v, seed)); break;
            // u - v goes down to nearly -1. Band still works because Frac rounds towards negative
            // infinity.
            case 12: p.Shade((u, v, _) => Band(u - v, 6, "#FFFFFF", "#E3263E")); break;
            case 13: p.Shade((u, v, _) => NeonLines(u, v)); break;
            case 14: p.Shade((u, v, _) => Checker(u, v, 4, "#111111", "#F0F0F0")); break;
            case 15: p.Shade((u, v, _) => Tartan(u, v)); break;
            case 16: p.Shade((u, v, _) => Carbon(u, v)); break;
            case 17: p.Shade((u, v, _) => Argyle(u, v)); break;
            case 18: p.Shade((u, v, _) => Grid(u, v)); break;
            case 19: p.Shade((u, v, _) => Houndstooth(u, v)); break;
            case 20: p.Shade((u, v, _) => Gradient(v, "#FFCF5A", "#F0643C", "#6A2C8C")); break;
            case 21: p.Shade((u, v, _) => Gradient(v, "#A6F0FF", "#1F8FD6", "#0A2A5E")); break;
            case 22: p.Shade((u, v, _) => Fire(u, v, seed)); break;
            case 23: p.Shade((u, v, _) => Aurora(u, v, seed)); break;
            // The noise shifts the gradient position up or down before the colours are looked up,
            // giving ragged borders. Gradient clamps what falls outside 0 to 1.
            case 24: p.Shade((u, v, _) => Gradient(v + (ContentNoise.Fractal(u * 4, v * 4, seed, 3, 4) - 0.5f) * 0.3f, "#E9FF4F", "#3CCB3C", "#0E3B1E")); break;
            case 25: p.Shade((u, v, _) => Rainbow(u + v * 0.5f)); break;
            case 26: Metal(p, seed, "#E8B931", "#FFE58A", "#9C7212"); break;
            case 27: Metal(p, seed, "#C9CED6", "#FFFFFF", "#7E858F"); break;
            case 28: Metal(p, seed, "#B8693A", "#E9A47A", "#6E3519"); break;
            case 29: Metal(p, seed, "#4A4F57", "#7C838D", "#24272C"); break;
            case 30: Metal(p, seed, "#2A55B8", "#7DA2F0", "#142A63"); break;
            case 31: Metal(p, seed, "#D99A94", "#F7D0C8", "#9C5E58"); break;
            case 32: p.Shade((u, v, _) => Digital(u, v, seed)); break;
            case 33: p.Shade((u, v, _) => Honeycomb(u, v)); break;
            case 34: p.Shade((u, v, _) => Polka(u, v)); break;
            case 35: p.Shade((u, v, _) => Marble(u, v, seed)); break;
            case 36: p.Shade((u, v, _) => Lava(u, v, seed)); break;
            default: p.Shade((u, v, _) => Galaxy(u, v, seed)); break;
        }
        return p.ToTexture("skin" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Blotches: three thresholds of tileable noise pick one of four colours.
    private static void Camo(TexturePainter p, uint seed, string a, string b, string c, string d)
    {
        // Parsed once here, because the callback below runs for each pixel.
        Color ca = Color.Hex(a), cb = Color.Hex(b), cc = Color.Hex(c), cd = Color.Hex(d);
        p.Shade((u, v, _) =>
        {
            // The last argument equals the factor on u and v, here 4 and below 6. Change them
            // together, so that the noise still meets itself at the texture's edges.
            var n1 = ContentNoise.Fractal(u * 4, v * 4, seed, 3, 4);
            var n2 = ContentNoise.Fractal(u * 6, v * 6, seed + 5, 3, 6);
            // Tested first, so the fourth colour lies over the rest whatever n1 is. With n2 at
            // 0.5, an n1 of 0.6 gives the third colour, 0.5 the second and 0.4 the first.
            if (n2 > 0.62f) return cd;
            if (n1 > 0.58f) return cc;
            return n1 > 0.45f ? cb : ca;
        });
        p.Grain(0.05f, 16, seed + 9);
    }

    private static void Metal(TexturePainter p, uint seed, string mid, string light, string dark)
    {
        Color m = Color.Hex(mid), l = Color.Hex(light), d = Color.Hex(dark);
        p.Shade((u, v, _) =>
        {
            // Stretching v 32 times more than u turns the noise into fine streaks along u, like
            // brushed metal.
            var brush = ContentNoise.Fractal(u * 2, v * 64, seed, 3, 2);
            // A broad sheen band across the texture reads as polish on a moving gun.
            var sheen = MathF.Pow(MathF.Max(0, MathF.Sin((u + v) * MathF.PI)), 6);
            // The base stays between 55% and 100% of the way from dark to mid. The sixth power
            // narrows the sheen: at u + v = 0.5 it is 1 and blends 70% towards light, at 0.25 it
            // is 0.125 and blends under 9%.
            var c = Color.Lerp(Color.Lerp(d, m, 0.55f + brush * 0.45f), l, sheen * 0.7f);
            return c;
        });
    }

    /// <summary>
    /// Gives count pairs of equal stripes per unit of t. With count 4, t = 0.1 yields 0.4 and
    /// colour a, and t = 0.2 yields 0.8 and colour b.
    /// </summary>
    private static Color Band(float t, int count, string a, string b) =>
        Frac(t * count) < 0.5f ? Color.Hex(a) : Color.Hex(b);

    /// <summary>
    /// The parity of column plus row picks the colour. n should be even, or two equal squares would
    /// meet where the texture repeats.
    /// </summary>
    private static Color Checker(float u, float v, int n, string a, string b) =>
        (((int)(u * n) + (int)(v * n)) & 1) == 0 ? Color.Hex(a) : Color.Hex(b);

    private static Color Tiger(float u, float v, uint seed)
    {
        var warp = ContentNoise.Fractal(u * 4, v * 4, seed, 3, 4) * 0.6f;
        // Six stripes across u, bent by the noise. The 0.55 cut leaves black on roughly 31% of
        // each wave, so orange dominates, whereas Zebra cuts at 0 for equal halves.
        var stripe = MathF.Sin((u * 6 + warp) * MathF.Tau);
        var orange = Color.Lerp(Color.Hex("#F28C1E"), Color.Hex("#FFC15A"), v);
        return stripe > 0.55f ? Color.Hex("#1A120A") : orange;
    }

    private static Color Zebra(float u, float v, uint seed)
    {
        var warp = ContentNoise.Fractal(u * 2, v * 2, seed, 3, 2) * 0.8f;
        return MathF.Sin((v * 8 + warp) * MathF.Tau) > 0f ? Color.Hex("#F5F5F0") : Color.Hex("#141414");
    }

    private static Color Racing(float u)
    {
        var f = Frac(u);
        // Two white bars 0.08 wide with an equal gap between them, symmetric about the middle. The
        // pattern reads as two ranges, since "and" binds tighter than "or".
        if (f is > 0.38f and < 0.46f or > 0.54f and < 0.62f) return Color.Hex("#FFFFFF");
        return Color.Hex("#1565C0");
    }

    private static Color NeonLines(float u, float v)
    {
        var line = Frac((u * 2 + v) * 4);
        // A bell curve around the middle of each line: 1 at 0.5 and about 0.37 at 0.6. It has
        // faded to almost nothing where Frac wraps, so no edge shows there.
        var glow = MathF.Exp(-MathF.Pow((line - 0.5f) * 10, 2));
        return Color.Lerp(Color.Hex("#0B0B1A"), Color.Hex("#2BF5E8"), glow);
    }

    private static Color Tartan(float u, float v)
    {
        // Per axis, a broad band adds 0.6 and a thin one 0.4, and they don't overlap. Where two
        // broad bands cross, w is 1.2 and the blend 0.72 towards red; a single one gives 0.36.
        float Bands(float t) => (Frac(t * 4) < 0.3f ? 0.6f : 0f) + (Frac(t * 4 + 0.5f) < 0.08f ? 0.4f : 0f);
        var w = Bands(u) + Bands(v);
        var baseColor = Color.Lerp(Color.Hex("#1E4D2B"), Color.Hex("#B3202A"), Math.Clamp(w * 0.6f, 0, 1));
        return Frac(u * 4 + 0.25f) < 0.04f || Frac(v * 4 + 0.25f) < 0.04f ? Color.Hex("#F2D25C") : baseColor;
    }

    private static Color Carbon(float u, float v)
    {
        const int n = 16;
        var cx = (int)(u * n);
        var cy = (int)(v * n);
        // Neighbouring cells shade along different axes, which looks like threads passing over and
        // under. The sine makes each thread darkest at its ends, 0.08, and lightest in the middle,
        // 0.22.
        var along = ((cx + cy) & 1) == 0 ? Frac(u * n) : Frac(v * n);
        var shade = 0.08f + 0.14f * MathF.Sin(along * MathF.PI);
        return new Color(shade, shade, shade * 1.1f);
    }

    private static Color Argyle(float u, float v)
    {
        var x = Frac(u * 3) - 0.5f;
        var y = Frac(v * 2) - 0.5f;
        // A diamond that touches the middle of each cell side. An offset of (0.2, 0.2) sums to 0.8
        // and is inside; (0.3, 0.3) sums to 1.2 and is outside.
        var inside = MathF.Abs(x) * 2 + MathF.Abs(y) * 2 < 1f;
        var cell = ((int)(u * 3) + (int)(v * 2)) & 1;
        var fill = inside ? (cell == 0 ? Color.Hex("#5B2A86") : Color.Hex("#2E8B57")) : Color.Hex("#E8DCC0");
        var diag = Frac((u * 3 + v * 2) * 2) < 0.05f || Frac((u * 3 - v * 2) * 2) < 0.05f;
        return diag ? Color.Hex("#C0392B") : fill;
    }

    private static Color Grid(float u, float v) =>
        Frac(u * 8) < 0.1f || Frac(v * 8) < 0.1f ? Color.Hex("#FF2E88") : Color.Hex("#14081E");

    private static Color Houndstooth(float u, float v)
    {
        const int n = 8;
        var x = Frac(u * n);
        var y = Frac(v * n);
        var cell = (((int)(u * n) + (int)(v * n)) & 1) == 0;
        // Even cells are split along one diagonal and odd cells along the other, so the dark
        // halves join up into jagged teeth.
        var tooth = cell ? x + y < 1f : x > y;
        return tooth ? Color.Hex("#222222") : Color.Hex("#D8D2C4");
    }

    private static Color Gradient(float t, string top, string mid, string bottom)
    {
        // Position 0 is the top colour, 0.5 the middle and 1 the bottom. Both halves give the
        // middle colour at 0.5, so there is no step between them.
        t = Math.Clamp(t, 0, 1);
        // Tile vertically by mirroring, so a repeat has no hard edge.
        return t < 0.5f ? Color.Lerp(Color.Hex(top), Color.Hex(mid), t * 2) : Color.Lerp(Color.Hex(mid), Color.Hex(bottom), t * 2 - 1);
    }

    private static Color Fire(float u, float v, uint seed)
    {
        var n = ContentNoise.Fractal(u * 4, v * 4, seed, 4, 4);
        // Stretches the contrast of the noise around 0.5: values below about 0.14 become fully
        // dark and those above about 0.86 fully bright.
        var heat = Math.Clamp(n * 1.4f - 0.2f, 0, 1);
        return heat < 0.5f ? Color.Lerp(Color.Hex("#3A0500"), Color.Hex("#E2380F"), heat * 2) : Color.Lerp(Color.Hex("#E2380F"), Color.Hex("#FFE36A"), heat * 2 - 1);
    }

    private static Color Aurora(float u, float v, uint seed)
    {
        var wave = MathF.Sin((u + ContentNoise.Fractal(u * 2, v * 2, seed, 3, 2) * 0.5f) * MathF.Tau * 2) * 0.5f + 0.5f;
        return Color.Lerp(Color.Lerp(Color.Hex("#071A2E"), Color.Hex("#2EE6A6"), wave), Color.Hex("#9B5CFF"), Frac(v * 2) * 0.4f);
    }

    private static Color Rainbow(float t)
    {
        // Splits the hue circle into six parts, in each of which one channel ramps by f. For t =
        // 0.25, h is 1.5, so part 1 with f = 0.5 gives (0.5, 1, 0).
        var h = Frac(t) * 6f;
        var i = (int)h;
        var f = h - i;
        return i switch
        {
            0 => new Color(1, f, 0),
            1 => new Color(1 - f, 1, 0),
            2 => new Color(0, 1, f),
            3 => new Color(0, 1 - f, 1),
            4 => new Color(f, 0, 1),
            _ => new Color(1, 0, 1 - f),
        };
    }

    private static Color Digital(float u, float v, uint seed)
    {
        const int n = 16;
        // Cutting to whole cells first makes each 8 by 8 pixel block one colour. This layer varies
        // smoothly over groups of four cells, and the per-cell layer below breaks up the groups.
        var big = ContentNoise.Smooth((int)(u * n) / 4f, (int)(v * n) / 4f, seed, n / 4);
        var small = ContentNoise.Value((int)(u * n), (int)(v * n), seed + 1);
        var t = big * 0.7f + small * 0.3f;
        return t switch
        {
            < 0.35f => Color.Hex("#2B3A55"),
            < 0.5f => Color.Hex("#4D6A96"),
            < 0.65f => Color.Hex("#8FA8C8"),
            _ => Color.Hex("#D4DEEA"),
        };
    }

    private static Color Honeycomb(float u, float v)
    {
        // Two offset rectangular lattices; the nearer centre is the hexagon's. Four cells
        // across and two rows of sqrt(3) down keep the pattern tiling.
        const float rh = 1.7320508f;
        var x = u * 4f;
        var y = v * 2f * rh;
        // Returns the offset from the centre of the lattice cell that holds the point. Centres are
        // 1 apart in x and rh apart in y.
        static (float, float) Local(float px, float py) =>
            (px - (MathF.Floor(px) + 0.5f), py - (MathF.Floor(py / rh) + 0.5f) * rh);
        var (ax, ay) = Local(x, y);
        var (bx, by) = Local(x - 0.5f, y - rh / 2);
        var (qx, qy) = ax * ax + ay * ay < bx * bx + by * by ? (ax, ay) : (bx, by);
        // Distance measured in hexagon shape: 0 at the centre and 0.5 on the border between
        // neighbours. Above 0.44 lies the dark outline; inside it the colour pales towards the
        // centre.
        var hex = MathF.Max(MathF.Abs(qx), MathF.Abs(qx) * 0.5f + MathF.Abs(qy) * 0.866f);
        return hex > 0.44f ? Color.Hex("#2A1B05") : Color.Lerp(Color.Hex("#FFB300"), Color.Hex("#FFE08A"), 1 - hex * 2);
    }

    private static Color Polka(float u, float v)
    {
        var x = Frac(u * 5) - 0.5f;
        var y = Frac(v * 5) - 0.5f;
        return x * x + y * y < 0.07f ? Color.Hex("#FFFFFF") : Color.Hex("#E94B8A");
    }

    private static Color Marble(float u, float v, uint seed)
    {
        var n = ContentNoise.Fractal(u * 4, v * 4, seed, 5, 4);
        var vein = MathF.Abs(MathF.Sin((u + v + n * 1.5f) * MathF.PI * 3));
        // The 0.35 power lifts all but the smallest values, 0.1 becoming about 0.45, so the dark
        // veins stay thin.
        return Color.Lerp(Color.Hex("#4A4A52"), Color.Hex("#F2F0EC"), MathF.Pow(vein, 0.35f));
    }

    private static Color Lava(float u, float v, uint seed)
    {
        var n = ContentNoise.Fractal(u * 6, v * 6, seed, 4, 6);
        // Cracks follow the contour where the noise crosses 0.5. They are yellow on the contour
        // itself and redden up to 0.04 away, where the rock begins.
        var crack = MathF.Abs(n - 0.5f);
        return crack < 0.04f ? Color.Lerp(Color.Hex("#FFD23A"), Color.Hex("#FF4A0A"), crack / 0.04f) : Color.Lerp(Color.Hex("#1A0F0C"), Color.Hex("#3A2520"), n);
    }

    private static Color Galaxy(float u, float v, uint seed)
    {
        var n = ContentNoise.Fractal(u * 3, v * 3, seed, 4, 3);
        var sky = Color.Lerp(Color.Hex("#0A0420"), Color.Hex("#5B2A9E"), n * n * 1.5f);
        // Only noise above 0.55 adds blue, so it comes in patches: 0.75 gives a blend of 0.4.
        sky = Color.Lerp(sky, Color.Hex("#2A6FD6"), Math.Clamp(ContentNoise.Fractal(u * 3, v * 3, seed + 3, 3, 3) - 0.55f, 0, 1) * 2);
        var star = ContentNoise.Value((int)(u * Size), (int)(v * Size), seed + 7);
        return star > 0.985f ? Color.White : sky;
    }

    /// <summary>
    /// Floor keeps the result from going negative: -0.25 gives 0.75, where the % operator would
    /// give -0.25.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
