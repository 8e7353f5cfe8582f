using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Game.Content.Arena;

namespace HordeArena.Game.Content.Scenes;

/// <summary>
/// The arena card's picture of an arena that brings no painting of its own: its plan seen from
/// above, painted from the layout. The ground in its floor's colour inside the walls, every
/// piece of scenery as its footprint, the pickups, the spawn points in red and the player's
/// start in the accent colour. Far is up: the player starts facing the top of the picture.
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
        var wall = WallColour(layout.Boundary);
        Fill(px, 0, 0, w, h, wall.Scale(0.45f));

        // Metres to pixels: the whole ground, walls included, fits with a margin.
        var scale = MathF.Min((w - 2 * Margin) / (2f * layout.HalfSize.X + 2f), (h - 2 * Margin) / (2f * layout.HalfSize.Y + 2f));
        Vector2 ToPixel(Vector3 p) => new(w / 2f + p.X * scale, h / 2f - p.Z * scale);
        var corner = ToPixel(new Vector3(-layout.HalfSize.X - 1f, 0f, layout.HalfSize.Y + 1f));
        Fill(px, (int)corner.X, (int)corner.Y, (int)MathF.Ceiling((2f * layout.HalfSize.X + 2f) * scale), (int)MathF.Ceiling((2f * layout.HalfSize.Y + 2f) * scale), wall);
        var inner = ToPixel(new Vector3(-layout.HalfSize.X, 0f, layout.HalfSize.Y));
        Fill(px, (int)inner.X, (int)inner.Y, (int)MathF.Round(2f * layout.HalfSize.X * scale), (int)MathF.Round(2f * layout.HalfSize.Y * scale), Floor(layout));

        foreach (var item in layout.Scenery)
        {
            var (size, colour, round) = Footprint(item);
            Box(px, ToPixel(item.Position), size * scale, item.Yaw, colour, round);
        }
        foreach (var p in layout.SuitcasePlaces) Box(px, ToPixel(p), new Vector2(1.2f * scale + 2f), 0f, Color.Hex("#E8C14A"), false);
        foreach (var p in layout.AmmoPlaces) Box(px, ToPixel(p), new Vector2(1.2f * scale + 2f), 0f, Color.Hex("#6FBF4A"), false);
        foreach (var p in layout.SpawnPoints) Box(px, ToPixel(p), new Vector2(1.6f * scale + 3f), 0f, Color.Hex("#C8362B"), true);
        Box(px, ToPixel(layout.PlayerStart), new Vector2(1.8f * scale + 4f), 0f, Palette.Accent, true);
        return new Texture(textureName, w, h, px);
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
        return new Color(texel.R * layout.GroundTint.R, texel.G * layout.GroundTint.G, texel.B * layout.GroundTint.B);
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
