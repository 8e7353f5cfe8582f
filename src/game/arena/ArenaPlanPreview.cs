using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// The arena card's picture of an arena that brings no painting of its own: its plan seen from
/// above, painted from the layout. The ground in its floor's colour inside a band of wall, a
/// faint 4 m grid, every piece of scenery as its footprint, the cash cases in gold and the
/// ammunition in green, the spawn points in red and the player's start in the accent colour.
/// Far is up: the player starts facing the top of the picture.
/// </summary>
public static class ArenaPlanPreview
{
    private const int Margin = 10;

    /// <summary>Paints the plan of a layout, as big as the other arena pictures.</summary>
    public static Texture Paint(ArenaLayout layout, string textureName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(textureName);
        const int w = ArenasScenePreviews.Width, h = ArenasScenePreviews.Height;
        var px = new byte[w * h * 4];
        Fill(px, 0, 0, w, h, WallColour(layout.Boundary));

        // The ground fills the picture inside a band of wall, as a card shows a picture at its own shape.
        var sx = (w - 2f * Margin) / (2f * layout.HalfSize.X);
        var sz = (h - 2f * Margin) / (2f * layout.HalfSize.Y);
        var scale = new Vector2(sx, sz);
        Vector2 ToPixel(Vector3 p) => new(w / 2f + p.X * sx, h / 2f - p.Z * sz);
        var floor = Floor(layout);
        Fill(px, Margin, Margin, w - 2 * Margin, h - 2 * Margin, floor);
        // A faint grid every 4 m reads as a plan, not a photograph.
        var line = floor.Scale(0.86f);
        for (var x = 0f; x <= layout.HalfSize.X; x += 4f)
            foreach (var side in new[] { x, -x })
                Fill(px, (int)ToPixel(new Vector3(side, 0, 0)).X, Margin, 1, h - 2 * Margin, line);
        for (var z = 0f; z <= layout.HalfSize.Y; z += 4f)
            foreach (var side in new[] { z, -z })
                Fill(px, Margin, (int)ToPixel(new Vector3(0, 0, side)).Y, w - 2 * Margin, 1, line);

        foreach (var item in layout.Scenery)
        {
            var (size, colour, round) = Footprint(item);
            Box(px, ToPixel(item.Position), size * scale + Vector2.One, item.Yaw, colour.Scale(0.55f), round);
            Box(px, ToPixel(item.Position), size * scale - Vector2.One, item.Yaw, colour, round);
        }
        foreach (var p in layout.SuitcasePlaces) Marker(px, ToPixel(p), 5f, Color.Hex("#F2C94C"), round: false);
        foreach (var p in layout.AmmoPlaces) Marker(px, ToPixel(p), 5f, Color.Hex("#7BD15A"), round: false);
        foreach (var p in layout.SpawnPoints) Marker(px, ToPixel(p), 6f, Color.Hex("#E0452F"), round: true);
        Marker(px, ToPixel(layout.PlayerStart), 7f, Palette.Accent, round: true);
        return new Texture(textureName, w, h, px);
    }

    // A place marker: a dark rim round a bright middle, the same size in pixels whatever the arena's.
    private static void Marker(byte[] px, Vector2 at, float size, Color colour, bool round)
    {
        Box(px, at, new Vector2(size + 3f), 0f, Color.Hex("#1A1A1A"), round);
        Box(px, at, new Vector2(size), 0f, colour, round);
    }

    private static Color WallColour(ArenaBoundary boundary) => boundary switch
    {
        ArenaBoundary.Fence => Color.Hex("#7A5533"),
        ArenaBoundary.WarehouseWalls => Color.Hex("#5A616B"),
        _ => Color.Hex("#8C6A5A"),
    };

    // The floor's own colour under its tint: the middle texel of its texture.
    private static Color Floor(ArenaLayout layout)
    {
        var t = layout.GroundTexture;
        var i = ((t.Height / 2) * t.Width + t.Width / 2) * 4;
        var texel = t.Pixels.Length >= i + 4 ? new Color(t.Pixels[i] / 255f, t.Pixels[i + 1] / 255f, t.Pixels[i + 2] / 255f) : Color.Hex("#6E6F70");
        var ground = new Color(texel.R * layout.GroundTint.R, texel.G * layout.GroundTint.G, texel.B * layout.GroundTint.B);
        // A dark floor is lifted, so the pieces on it stand out in a small picture.
        return Color.Lerp(ground, Color.White, 0.22f);
    }

    // Width along x and depth along z of what a piece of scenery stands on, its colour, and whether it is round.
    private static (Vector2 Size, Color Colour, bool Round) Footprint(SceneryItem item)
    {
        var s = item.Size;
        var (size, colour, round) = item.Kind switch
        {
            SceneryKind.Crate => (new Vector2(s, s), Color.Hex("#A0763F"), false),
            SceneryKind.Barrel => (new Vector2(0.7f, 0.7f), Color.Hex("#3F6E8C"), true),
            SceneryKind.Tree => (new Vector2(0.45f * s, 0.45f * s), Color.Hex("#2F5E2A"), true),
            SceneryKind.Bush => (new Vector2(1.4f, 1.4f), Color.Hex("#4E8A3A"), true),
            SceneryKind.Rock => (new Vector2(s, s * 0.8f), Color.Hex("#8A8A86"), true),
            SceneryKind.Car => (new Vector2(2f, 4.4f), Color.Hex("#8E3B2F"), false),
            SceneryKind.Lamp => (new Vector2(0.4f, 0.4f), Color.Hex("#2A2C30"), true),
            SceneryKind.Shelf => (new Vector2(s, 1.2f), Color.Hex("#3D5A80"), false),
            SceneryKind.Pillar => (new Vector2(0.8f, 0.8f), Color.Hex("#B8B4AC"), false),
            SceneryKind.Container => (new Vector2(2.4f, 6f), Color.Hex("#B5452E"), false),
            SceneryKind.Pallet => (new Vector2(1.2f, 1.2f), Color.Hex("#B08A5A"), false),
            SceneryKind.Cone => (new Vector2(0.5f, 0.5f), Color.Hex("#F07A1E"), true),
            SceneryKind.Barrier => (new Vector2(s, 0.6f), Color.Hex("#C9C6BE"), false),
            _ => (new Vector2(s, 0.4f), Color.Hex("#9C4A32"), false),
        };
        return (size, item.Tint ?? colour, round);
    }

    private static void Fill(byte[] px, int x0, int y0, int width, int height, Color c)
    {
        const int w = ArenasScenePreviews.Width, h = ArenasScenePreviews.Height;
        for (var y = Math.Max(0, y0); y < Math.Min(h, y0 + height); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(w, x0 + width); x++)
                Put(px, x, y, c);
    }

    // A box or a disc of a size in pixels, centred on a point and turned by degrees.
    private static void Box(byte[] px, Vector2 centre, Vector2 size, float yawDegrees, Color c, bool round)
    {
        const int w = ArenasScenePreviews.Width, h = ArenasScenePreviews.Height;
        var half = Vector2.Max(size / 2f, new Vector2(0.75f));
        var reach = half.Length() + 1f;
        var (sin, cos) = MathF.SinCos(yawDegrees * MathF.PI / 180f);
        for (var y = (int)MathF.Max(0, centre.Y - reach); y < MathF.Min(h, centre.Y + reach); y++)
            for (var x = (int)MathF.Max(0, centre.X - reach); x < MathF.Min(w, centre.X + reach); x++)
            {
                var d = new Vector2(x + 0.5f - centre.X, y + 0.5f - centre.Y);
                var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) / half;
                var inside = round ? local.LengthSquared() <= 1f : MathF.Abs(local.X) <= 1f && MathF.Abs(local.Y) <= 1f;
                if (inside) Put(px, x, y, c);
            }
    }

    private static void Put(byte[] px, int x, int y, Color c)
    {
        var i = (y * ArenasScenePreviews.Width + x) * 4;
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        px[i + 3] = 255;
    }
}
