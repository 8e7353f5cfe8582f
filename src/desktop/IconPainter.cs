/*
 * Turns an icon name into a handful of raylib shape calls, all placed relative to a centre point
 * and scaled by half the square's side, so one recipe serves every size. The entry method picks
 * the recipe with a switch and tells the caller whether the name matched. Its helpers sort
 * triangle corners, build stars, turn angles into offsets and darken a colour for details. No
 * state is kept, but later shapes cover earlier ones, so the order of calls within a recipe
 * matters. The calls go straight to raylib, so a window and a drawing pass must be active.
 */
using System.Numerics;
using HordeArena.Game.Content;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HordeArena.Desktop;

/// <summary>Draws the named UI icons (see <see cref="Icons"/>) from shapes, centred in a square of a size.</summary>
internal static class IconPainter
{
    /// <summary>Draws an icon; false for a name it does not know.</summary>
    public static bool Draw(string name, Vector2 c, float size, RlColor col)
    {
        // Offsets below are fractions of this half side: -1 and 1 reach the edges of the square,
        // and negative Y is up because screen Y grows downwards.
        var s = size / 2f;
        // Strokes scale with the icon but never get thinner than 2 pixels: size 64 gives 7.04,
        // while size 16 would give 1.76 and is raised to 2.
        var line = MathF.Max(2f, size * 0.11f);
        switch (name)
        {
            case Icons.Pause:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.55f, c.Y - s * 0.7f, s * 0.38f, s * 1.4f), 0.4f, 4, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X + s * 0.17f, c.Y - s * 0.7f, s * 0.38f, s * 1.4f), 0.4f, 4, col);
                return true;
            case Icons.Play:
                Tri(c + new Vector2(-s * 0.45f, -s * 0.7f), c + new Vector2(-s * 0.45f, s * 0.7f), c + new Vector2(s * 0.7f, 0), col);
                return true;
            case Icons.Fire:
                Raylib.DrawRing(c, s * 0.52f, s * 0.52f + line * 0.7f, 0, 360, 32, col);
                foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                    Raylib.DrawLineEx(c + d * s * 0.3f, c + d * s * 0.95f, line * 0.7f, col);
                Raylib.DrawCircleV(c, line * 0.6f, col);
                return true;
            case Icons.Reload:
                // The sweep from 30 to 320 degrees leaves a 70 degree gap on the right for the
                // arrowhead.
                Raylib.DrawRing(c, s * 0.5f, s * 0.5f + line, 30, 320, 28, col);
                // Half a stroke beyond the inner radius is the middle of the band, so the
                // arrowhead is centred on the end of the arc at 30 degrees. Changing the ring's
                // start angle means changing this one too.
                var tip = c + Polar(30f, s * 0.5f + line / 2);
                Tri(tip + new Vector2(-s * 0.32f, -s * 0.05f), tip + new Vector2(s * 0.3f, -s * 0.05f), tip + new Vector2(0, s * 0.32f), col);
                return true;
            case Icons.Coin:
                Raylib.DrawCircleV(c, s * 0.85f, col);
                // The rim and star go on after the disc, in a darker shade, or the disc would hide
                // them.
                Raylib.DrawRing(c, s * 0.58f, s * 0.58f + line * 0.6f, 0, 360, 32, Darker(col));
                Star(c, s * 0.4f, s * 0.17f, Darker(col));
                return true;
            case Icons.Heart:
                // Each lobe's radius (0.42) exceeds its distance from the middle line (0.38), so
                // the two circles overlap and leave no slit between them.
                Raylib.DrawCircleV(c + new Vector2(-s * 0.38f, -s * 0.2f), s * 0.42f, col);
                Raylib.DrawCircleV(c + new Vector2(s * 0.38f, -s * 0.2f), s * 0.42f, col);
                Tri(c + new Vector2(-s * 0.78f, -s * 0.05f), c + new Vector2(s * 0.78f, -s * 0.05f), c + new Vector2(0, s * 0.8f), col);
                return true;
            case Icons.Ammo:
                for (var i = -1; i <= 1; i++)
                {
                    // Rounds sit half of s apart and are 0.32 of s wide, which leaves gaps of
                    // 0.18.
                    var x = c.X + i * s * 0.5f;
                    Raylib.DrawRectangleRec(new Rectangle(x - s * 0.16f, c.Y - s * 0.25f, s * 0.32f, s * 0.95f), col);
                    Raylib.DrawCircleSector(new Vector2(x, c.Y - s * 0.25f), s * 0.16f, 180, 360, 10, col);
                    Tri(new Vector2(x - s * 0.16f, c.Y - s * 0.25f), new Vector2(x + s * 0.16f, c.Y - s * 0.25f), new Vector2(x, c.Y - s * 0.75f), col);
                }
                return true;
            case Icons.Jet:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.13f, c.Y - s * 0.95f, s * 0.26f, s * 1.8f), 1f, 8, col);
                Tri(c + new Vector2(-s * 0.1f, -s * 0.25f), c + new Vector2(-s * 0.95f, s * 0.25f), c + new Vector2(-s * 0.1f, s * 0.15f), col);
                Tri(c + new Vector2(s * 0.1f, -s * 0.25f), c + new Vector2(s * 0.95f, s * 0.25f), c + new Vector2(s * 0.1f, s * 0.15f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.95f, c.Y + s * 0.15f, s * 1.9f, s * 0.12f), col);
                // This triangle and the next share the edge from the upper left to the lower right
                // corner and together fill the four-sided tail.
                Tri(c + new Vector2(-s * 0.08f, s * 0.55f), c + new Vector2(-s * 0.45f, s * 0.85f), c + new Vector2(s * 0.45f, s * 0.85f), col);
                Tri(c + new Vector2(-s * 0.08f, s * 0.55f), c + new Vector2(s * 0.45f, s * 0.85f), c + new Vector2(s * 0.08f, s * 0.55f), col);
                return true;
            case Icons.Lock:
                // With Y pointing down, 180 to 360 degrees passes through the top, so only the
                // upper half of the ring is drawn.
                Raylib.DrawRing(c + new Vector2(0, -s * 0.2f), s * 0.32f, s * 0.32f + line, 180, 360, 16, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.6f, c.Y - s * 0.15f, s * 1.2f, s * 0.95f), 0.25f, 4, col);
                return true;
            case Icons.Check:
                Raylib.DrawLineEx(c + new Vector2(-s * 0.65f, 0), c + new Vector2(-s * 0.2f, s * 0.5f), line * 1.3f, col);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.25f, s * 0.5f), c + new Vector2(s * 0.7f, -s * 0.55f), line * 1.3f, col);
                return true;
            case Icons.Close:
                Raylib.DrawLineEx(c + new Vector2(-s * 0.6f, -s * 0.6f), c + new Vector2(s * 0.6f, s * 0.6f), line * 1.3f, col);
                Raylib.DrawLineEx(c + new Vector2(s * 0.6f, -s * 0.6f), c + new Vector2(-s * 0.6f, s * 0.6f), line * 1.3f, col);
                return true;
            case Icons.Back:
            case Icons.Next:
                // The sign mirrors the arrowhead: -1 puts the tip on the left, 1 on the right.
                var dir = name == Icons.Back ? -1f : 1f;
                Tri(c + new Vector2(dir * s * 0.75f, 0), c + new Vector2(dir * s * 0.05f, -s * 0.65f), c + new Vector2(dir * s * 0.05f, s * 0.65f), col);
                // A rectangle is given by its left edge and a positive width, so the shaft can't
                // be mirrored by the sign alone: it starts at the centre for Back and 0.7 of s to
                // its left for Next.
                Raylib.DrawRectangleRec(dir < 0 ? new Rectangle(c.X, c.Y - s * 0.22f, s * 0.7f, s * 0.44f) : new Rectangle(c.X - s * 0.7f, c.Y - s * 0.22f, s * 0.7f, s * 0.44f), col);
                return true;
            case Icons.Star:
                Star(c, s * 0.9f, s * 0.38f, col);
                return true;
            case Icons.Skull:
                Raylib.DrawCircleV(c + new Vector2(0, -s * 0.12f), s * 0.68f, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.38f, c.Y + s * 0.2f, s * 0.76f, s * 0.55f), 0.3f, 4, col);
                // Two passes leave about 30% of the brightness: a channel of 200 becomes 110, then
                // 60.
                var hole = Darker(Darker(col));
                Raylib.DrawCircleV(c + new Vector2(-s * 0.26f, -s * 0.12f), s * 0.17f, hole);
                Raylib.DrawCircleV(c + new Vector2(s * 0.26f, -s * 0.12f), s * 0.17f, hole);
                Raylib.DrawRectangleRec(new Rectangle(c.X - line * 0.3f, c.Y + s * 0.42f, line * 0.6f, s * 0.33f), hole);
                return true;
            case Icons.Cart:
                Raylib.DrawLineEx(c + new Vector2(-s * 0.9f, -s * 0.6f), c + new Vector2(-s * 0.6f, -s * 0.6f), line, col);
                // The basket is a four-sided shape cut along one diagonal into this triangle and
                // the next.
                Tri(c + new Vector2(-s * 0.6f, -s * 0.45f), c + new Vector2(s * 0.8f, -s * 0.45f), c + new Vector2(s * 0.55f, s * 0.25f), col);
                Tri(c + new Vector2(-s * 0.6f, -s * 0.45f), c + new Vector2(s * 0.55f, s * 0.25f), c + new Vector2(-s * 0.4f, s * 0.25f), col);
                Raylib.DrawCircleV(c + new Vector2(-s * 0.3f, s * 0.6f), s * 0.15f, col);
                Raylib.DrawCircleV(c + new Vector2(s * 0.4f, s * 0.6f), s * 0.15f, col);
                return true;
            case Icons.Gear:
                for (var i = 0; i < 8; i++)
                    Raylib.DrawLineEx(c + Polar(i * 45f, s * 0.35f), c + Polar(i * 45f, s * 0.88f), line * 1.5f, col);
                // The ring covers the inner ends of the teeth, which start at 0.35 of s, outside
                // the 0.28 hole, so the hole stays open.
                Raylib.DrawRing(c, s * 0.28f, s * 0.66f, 0, 360, 32, col);
                return true;
            case Icons.Home:
                Tri(c + new Vector2(0, -s * 0.85f), c + new Vector2(-s * 0.9f, -s * 0.05f), c + new Vector2(s * 0.9f, -s * 0.05f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.6f, c.Y - s * 0.1f, s * 1.2f, s * 0.85f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.18f, c.Y + s * 0.3f, s * 0.36f, s * 0.45f), Darker(Darker(col)));
                return true;
            case Icons.Clock:
                Raylib.DrawRing(c, s * 0.72f, s * 0.72f + line, 0, 360, 32, col);
                Raylib.DrawLineEx(c, c + new Vector2(0, -s * 0.5f), line, col);
                Raylib.DrawLineEx(c, c + new Vector2(s * 0.38f, 0), line, col);
                return true;
            case Icons.Video:
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - s * 0.85f, c.Y - s * 0.6f, s * 1.7f, s * 1.2f), 0.3f, 6, line, col);
                Tri(c + new Vector2(-s * 0.25f, -s * 0.35f), c + new Vector2(-s * 0.25f, s * 0.35f), c + new Vector2(s * 0.4f, 0), col);
                return true;
            default:
                // Nothing has been drawn at this point, so the caller is free to show something
                // else.
                return false;
        }
    }

    // raylib fills triangles given counter-clockwise on screen; order any three points that way.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor col)
    {
        // A positive value means clockwise on screen, since Y grows downwards: (0,0), (1,0), (0,1)
        // gives 1, so the last two points are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, col);
    }

    /// <summary>
    /// Draws a five-pointed star with one point straight up, its tips at the outer radius and its
    /// notches at the inner one.
    /// </summary>
    private static void Star(Vector2 c, float outer, float inner, RlColor col)
    {
        for (var i = 0; i < 5; i++)
        {
            // Tips are 72 degrees apart with notches 36 degrees to either side: the first tip at
            // -90 has notches at -126 and -54, and the next, at -18, shares the one at -54.
            var a0 = -90f + i * 72f;
            var p = c + Polar(a0, outer);
            var l = c + Polar(a0 - 36f, inner);
            var r = c + Polar(a0 + 36f, inner);
            Tri(p, l, r, col);
            // Fills the slice between the centre and the two notches; without it the middle of the
            // star would be empty.
            Tri(c, l, r, col);
        }
    }

    /// <summary>
    /// Offset for an angle that starts at the right and grows clockwise on screen: 90 degrees
    /// points down, -90 up.
    /// </summary>
    private static Vector2 Polar(float degrees, float radius)
    {
        var (s, co) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(co * radius, s * radius);
    }

    /// <summary>
    /// Scales each colour channel to 55%, dropping the fraction, and keeps alpha so details are as
    /// opaque as the icon.
    /// </summary>
    private static RlColor Darker(RlColor c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
}
