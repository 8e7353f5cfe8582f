/*
 * Paints three small pictures on the processor, pixel by pixel, into RGBA byte arrays. The public
 * methods return cached textures that are given a painter to run; each painter fills a new buffer
 * from back to front and wraps it in a texture. Nothing blends, so a later shape replaces what
 * lies under it and the order of calls decides what stands in front. The figure helpers build on
 * Rect and Circle, which clip to the picture and write through Put. Some helpers have a painter's
 * horizon row built in, so the two must change together.
 */
using System.Collections.Concurrent;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Arena;

/// <summary>
/// Painted postcards of the three arenas for the arena choice: flat shapes in each arena's own
/// light, made once and shared.
/// </summary>
public static class ArenasScenePreviews
{
    /// <summary>Width of a preview in pixels.</summary>
    public const int Width = 332;

    /// <summary>Height of a preview in pixels.</summary>
    public const int Height = 200;

    // Painted when first drawn (or ahead of time by ContentWarmup, which a drawing then waits
    // for rather than painting twice); a world that draws nothing never paints them.
    private static readonly ConcurrentDictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    /// <summary>The yard's postcard.</summary>
    public static Texture Yard() => Cache.GetOrAdd("yard", static _ => new Texture("preview_yard", PaintYard));

    /// <summary>The warehouse's postcard.</summary>
    public static Texture Warehouse() => Cache.GetOrAdd("warehouse", static _ => new Texture("preview_warehouse", PaintWarehouse));

    /// <summary>The street's postcard.</summary>
    public static Texture Street() => Cache.GetOrAdd("street", static _ => new Texture("preview_street", PaintStreet));

    private static Texture PaintYard()
    {
        // Four bytes a pixel. The buffer starts fully transparent, and the sky and ground
        // gradients together cover each row, which makes the whole picture opaque.
        var px = new byte[Width * Height * 4];
        Gradient(px, 0, 120, Color.Hex("#5C8FD6"), Color.Hex("#BFD9EE"));
        Circle(px, 262, 42, 20, Color.Hex("#FFF3C4"));
        // Must come before the ground: the hills run down through row 120, and the ground gradient
        // then paints over that row, leaving no gap.
        Hills(px, 112, 14, 0.035f, Color.Hex("#6E9A5A"));
        Gradient(px, 120, Height, Color.Hex("#5E8E3E"), Color.Hex("#3F6B2A"));
        // Grain scales the colours already in the buffer, so it has to follow the ground and come
        // before the figures, which stay smooth.
        Speckle(px, 120, Height, 0.08f, 11);
        Tree(px, 58, 124, 1.1f);
        Tree(px, 236, 118, 0.8f);
        Tree(px, 300, 126, 1.3f);
        // The fence runs across the middle of the yard.
        for (var x = 6; x < Width; x += 26) Rect(px, x, 116, 5, 30, Color.Hex("#7A5533"));
        // The rails go over the posts, and the zombies follow so that they stand in front of the
        // fence.
        Rect(px, 0, 122, Width, 4, Color.Hex("#8B6440"));
        Rect(px, 0, 134, Width, 4, Color.Hex("#8B6440"));
        Zombie(px, 150, 166, 1.2f, Color.Hex("#4C6B3C"));
        Zombie(px, 196, 152, 0.9f, Color.Hex("#56733F"));
        return new Texture("preview_yard", Width, Height, px);
    }

    private static Texture PaintWarehouse()
    {
        var px = new byte[Width * Height * 4];
        Gradient(px, 0, 130, Color.Hex("#2B3038"), Color.Hex("#4A505A"));
        for (var x = 0; x < Width; x += 12) Rect(px, x, 0, 2, 130, Color.Hex("#3A4049"));   // corrugated wall
        for (var x = 40; x < Width; x += 110) Rect(px, x, 8, 46, 6, Color.Hex("#FFF6D8"));   // lamps
        Gradient(px, 130, Height, Color.Hex("#6E6F70"), Color.Hex("#4D4E50"));
        Speckle(px, 130, Height, 0.06f, 5);
        Rect(px, 0, 150, Width, 3, Color.Hex("#E2B33A"));   // floor marking
        // Top plus height is 130 for both shelves, the row where wall meets floor; moving that row
        // means moving them too.
        Shelf(px, 18, 46, 110, 84);
        Shelf(px, 206, 50, 110, 80);
        Rect(px, 150, 30, 18, 100, Color.Hex("#8A8D92"));   // pillar
        Crate(px, 122, 142, 34);
        // Overlaps the crate before it and is painted later, as its lower bottom edge puts it
        // nearer the viewer.
        Crate(px, 150, 152, 26);
        Crate(px, 260, 150, 30);
        Zombie(px, 96, 178, 1.1f, Color.Hex("#5C6B4A"));
        Zombie(px, 214, 174, 1.25f, Color.Hex("#4F5E42"));
        return new Texture("preview_warehouse", Width, Height, px);
    }

    private static Texture PaintStreet()
    {
        var px = new byte[Width * Height * 4];
        Gradient(px, 0, 120, Color.Hex("#3A2A5C"), Color.Hex("#F08A4B"));
        // The buildings stand 4 pixels apart, so strips of sky show between them. Their feet are
        // at row 120, where the pavement begins.
        Building(px, 0, 34, 70, Color.Hex("#2C2F3F"));
        Building(px, 74, 58, 56, Color.Hex("#3A3346"));
        Building(px, 134, 20, 64, Color.Hex("#262A38"));
        Building(px, 202, 48, 60, Color.Hex("#352F41"));
        Building(px, 266, 28, 66, Color.Hex("#2A2D3B"));
        Rect(px, 0, 120, Width, 14, Color.Hex("#8D8A84"));   // pavement
        Gradient(px, 134, Height, Color.Hex("#3A3C40"), Color.Hex("#2A2B2E"));
        Speckle(px, 134, Height, 0.05f, 6);
        for (var x = 8; x < Width; x += 48) Rect(px, x, 164, 26, 4, Color.Hex("#E8E2C8"));   // lane marks
        Lamp(px, 60);
        Lamp(px, 250);
        Car(px, 150, 150, Color.Hex("#B83A32"));
        Zombie(px, 92, 172, 1.15f, Color.Hex("#5A6A46"));
        Zombie(px, 290, 168, 1.0f, Color.Hex("#4E5D3F"));
        return new Texture("preview_street", Width, Height, px);
    }

    private static void Tree(byte[] px, int x, int groundY, float s)
    {
        // Measured upwards from groundY, with each size cut to whole pixels. The trunk is 40 high
        // at scale 1 and the main crown reaches down to 30, so the crown has to be painted after
        // it to hide its top.
        Rect(px, x - (int)(3 * s), groundY - (int)(40 * s), (int)(7 * s), (int)(40 * s), Color.Hex("#5A3D26"));
        Circle(px, x, groundY - (int)(52 * s), (int)(22 * s), Color.Hex("#2F5A2A"));
        Circle(px, x - (int)(12 * s), groundY - (int)(40 * s), (int)(15 * s), Color.Hex("#386B30"));
        Circle(px, x + (int)(13 * s), groundY - (int)(42 * s), (int)(14 * s), Color.Hex("#2C5426"));
    }

    private static void Shelf(byte[] px, int x, int y, int w, int h)
    {
        var upright = Color.Hex("#D9792B");
        Rect(px, x, y, 5, h, upright);
        Rect(px, x + w - 5, y, 5, h, upright);
        for (var level = 0; level < 3; level++)
        {
            // Whole-number spacing: a height of 84 puts the levels at 8, 36 and 64 below the top.
            // Each box is 18 high and so rests on the board drawn at ly + 18. A width of 110 holds
            // four boxes, at 8, 30, 52 and 74.
            var ly = y + 8 + level * (h / 3);
            Rect(px, x, ly + 18, w, 4, Color.Hex("#2F6FB0"));
            for (var bx = x + 8; bx < x + w - 18; bx += 22) Rect(px, bx, ly, 16, 18, Color.Hex(level % 2 == 0 ? "#A8814F" : "#93703F"));
        }
    }

    private static void Crate(byte[] px, int x, int bottom, int size)
    {
        // Placed by its bottom edge: a dark square, a lighter one inset by 3 that leaves the frame
        // showing, then a band across the middle.
        Rect(px, x, bottom - size, size, size, Color.Hex("#9C7444"));
        Rect(px, x + 3, bottom - size + 3, size - 6, size - 6, Color.Hex("#B08550"));
        Rect(px, x, bottom - size / 2 - 2, size, 4, Color.Hex("#7E5C34"));
    }

    private static void Building(byte[] px, int x, int top, int w, Color c)
    {
        Rect(px, x, top, w, 120 - top, c);
        // Stopping before row 110 keeps a window 9 high above the foot at 120, and the column
        // limit keeps its 7 pixels inside the wall.
        for (var wy = top + 10; wy < 110; wy += 16)
            for (var wx = x + 8; wx < x + w - 8; wx += 14)
            {
                // A fixed pattern instead of chance: remainders 0 and 1 of 5 are lit. At row 44,
                // column 8 gives 628, remainder 3, dark; column 22 gives 726, remainder 1, lit.
                var lit = ((wx * 7 + wy * 13) % 5) < 2;
                Rect(px, wx, wy, 7, 9, lit ? Color.Hex("#FFD98A") : Color.Hex("#1B1D27"));
            }
    }

    private static void Lamp(byte[] px, int x)
    {
        // The rows are fixed, and the post ends at 128 within the street's pavement band; only the
        // column can be chosen.
        Rect(px, x, 62, 4, 66, Color.Hex("#22252B"));
        Rect(px, x, 62, 18, 4, Color.Hex("#22252B"));
        Circle(px, x + 18, 68, 6, Color.Hex("#FFE9A8"));
    }

    private static void Car(byte[] px, int x, int bottom, Color c)
    {
        Rect(px, x, bottom - 22, 92, 16, c);
        Rect(px, x + 18, bottom - 36, 52, 16, c.Scale(0.85f));
        Rect(px, x + 24, bottom - 33, 18, 10, Color.Hex("#9FC3D9"));
        Rect(px, x + 46, bottom - 33, 18, 10, Color.Hex("#9FC3D9"));
        // The wheels come last to cover the body's lower edge, and reach 3 pixels below the given
        // bottom.
        Circle(px, x + 20, bottom - 5, 8, Color.Hex("#15161A"));
        Circle(px, x + 72, bottom - 5, 8, Color.Hex("#15161A"));
    }

    private static void Zombie(byte[] px, int x, int feetY, float s, Color skin)
    {
        // Scales a measure and cuts it towards zero. Torso and legs overlap by one unit, so the
        // cutting opens no gap at the scales used here: at 0.9 they just meet, at 1.2 they overlap
        // by a pixel.
        int S(float v) => (int)(v * s);
        var cloth = Color.Hex("#3B3A4A");
        Rect(px, x - S(7), feetY - S(22), S(5), S(22), cloth);
        Rect(px, x + S(2), feetY - S(22), S(5), S(22), cloth);
        Rect(px, x - S(9), feetY - S(46), S(18), S(25), Color.Hex("#5E4B3A"));
        Rect(px, x - S(9), feetY - S(42), S(24), S(5), skin);   // arms reaching out
        Circle(px, x, feetY - S(53), S(7), skin);
        Rect(px, x + S(1), feetY - S(55), S(3), S(2), Color.Hex("#E84A3A"));
    }

    private static void Hills(byte[] px, int baseY, int amplitude, float frequency, Color c)
    {
        for (var x = 0; x < Width; x++)
        {
            // The wave factor stays within 0.2 to 1, so a base of 112 and an amplitude of 14 put
            // the crest between rows 98 and 110.
            var top = baseY - (int)(amplitude * (0.6f + 0.4f * MathF.Sin(x * frequency) * MathF.Cos(x * frequency * 0.37f)));
            Rect(px, x, top, 1, 121 - top, c);
        }
    }

    private static void Gradient(byte[] px, int y0, int y1, Color top, Color bottom)
    {
        for (var y = y0; y < y1; y++)
        {
            // y1 is exclusive, and dividing by one less than the row count gives the last row
            // exactly the bottom colour. The Max spares a band of one row a division by zero.
            var c = Color.Lerp(top, bottom, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            Rect(px, 0, y, Width, 1, c);
        }
    }

    // Fixed speckles give the ground some grain without a random generator.
    private static void Speckle(byte[] px, int y0, int y1, float amount, int seed)
    {
        for (var y = y0; y < y1; y++)
            for (var x = 0; x < Width; x++)
            {
                // Hashes position and seed, so the same pixel gets the same grain each time. The
                // products overflow int and must be allowed to wrap.
                var h = (uint)(x * 73856093 ^ y * 19349663 ^ seed * 83492791);
                h ^= h >> 13;
                h *= 0x5bd1e995;
                var v = (h >> 8 & 0xFF) / 255f;
                // An amount of 0.08 leaves pixels with v above 0.32 alone, darkens those below
                // 0.16 and lightens the rest, so about a third change, half each way.
                if (v > amount * 4) continue;
                var i = (y * Width + x) * 4;
                var k = v < amount * 2 ? 0.82f : 1.12f;
                // Alpha is left out. The clamp matters when lightening: 230 * 1.12 is 257.6,
                // beyond a byte.
                for (var ch = 0; ch < 3; ch++) px[i + ch] = (byte)Math.Clamp(px[i + ch] * k, 0, 255);
            }
    }

    private static void Rect(byte[] px, int x, int y, int w, int h, Color c)
    {
        // Clips to the picture, right and bottom edges exclusive: x = -4 with a width of 10 paints
        // columns 0 to 5. A size of zero or less paints nothing.
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + w);
        var y1 = Math.Min(Height, y + h);
        for (var yy = y0; yy < y1; yy++)
            for (var xx = x0; xx < x1; xx++) Put(px, xx, yy, c);
    }

    private static void Circle(byte[] px, int cx, int cy, int r, Color c)
    {
        // Both ends are included, so a radius of 6 is 13 pixels across. Clipping is done per
        // pixel: the yard's rightmost tree reaches past the last column.
        for (var y = cy - r; y <= cy + r; y++)
            for (var x = cx - r; x <= cx + r; x++)
                if (x >= 0 && y >= 0 && x < Width && y < Height && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(px, x, y, c);
    }

    private static void Put(byte[] px, int x, int y, Color c)
    {
        // Rows follow one another without a bounds check, so callers must clip first: x = Width
        // would land on the next row's first pixel. The colour's own alpha is ignored.
        var i = (y * Width + x) * 4;
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255);
        px[i + 3] = 255;
    }
}
