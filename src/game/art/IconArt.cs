using System.Numerics;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Art;

/// <summary>The drawings of the game's <see cref="Icons"/>, made of simple shapes centred in a square of a size.</summary>
public sealed class IconArt : IIconArt
{
    /// <inheritdoc />
    public bool Draw(string name, IIconCanvas canvas, Vector2 c, float size)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var s = size / 2f;
        var line = MathF.Max(2f, size * 0.11f);
        switch (name)
        {
            case Icons.Pause:
                canvas.RoundedRectangle(new Rect(c.X - s * 0.55f, c.Y - s * 0.7f, s * 0.38f, s * 1.4f), 0.4f, 4);
                canvas.RoundedRectangle(new Rect(c.X + s * 0.17f, c.Y - s * 0.7f, s * 0.38f, s * 1.4f), 0.4f, 4);
                return true;
            case Icons.Play:
                canvas.Triangle(c + new Vector2(-s * 0.45f, -s * 0.7f), c + new Vector2(-s * 0.45f, s * 0.7f), c + new Vector2(s * 0.7f, 0));
                return true;
            case Icons.Fire:
                canvas.Ring(c, s * 0.52f, s * 0.52f + line * 0.7f, 0, 360, 32);
                foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                    canvas.Line(c + d * s * 0.3f, c + d * s * 0.95f, line * 0.7f);
                canvas.Circle(c, line * 0.6f);
                return true;
            case Icons.Reload:
                canvas.Ring(c, s * 0.5f, s * 0.5f + line, 30, 320, 28);
                var tip = c + Polar(30f, s * 0.5f + line / 2);
                canvas.Triangle(tip + new Vector2(-s * 0.32f, -s * 0.05f), tip + new Vector2(s * 0.3f, -s * 0.05f), tip + new Vector2(0, s * 0.32f));
                return true;
            case Icons.Coin:
                canvas.Circle(c, s * 0.85f);
                canvas.Ring(c, s * 0.58f, s * 0.58f + line * 0.6f, 0, 360, 32, IconInk.Dark);
                Star(canvas, c, s * 0.4f, s * 0.17f, IconInk.Dark);
                return true;
            case Icons.Heart:
                canvas.Circle(c + new Vector2(-s * 0.38f, -s * 0.2f), s * 0.42f);
                canvas.Circle(c + new Vector2(s * 0.38f, -s * 0.2f), s * 0.42f);
                canvas.Triangle(c + new Vector2(-s * 0.78f, -s * 0.05f), c + new Vector2(s * 0.78f, -s * 0.05f), c + new Vector2(0, s * 0.8f));
                return true;
            case Icons.Ammo:
                for (var i = -1; i <= 1; i++)
                {
                    var x = c.X + i * s * 0.5f;
                    canvas.Rectangle(new Rect(x - s * 0.16f, c.Y - s * 0.25f, s * 0.32f, s * 0.95f));
                    canvas.Sector(new Vector2(x, c.Y - s * 0.25f), s * 0.16f, 180, 360, 10);
                    canvas.Triangle(new Vector2(x - s * 0.16f, c.Y - s * 0.25f), new Vector2(x + s * 0.16f, c.Y - s * 0.25f), new Vector2(x, c.Y - s * 0.75f));
                }
                return true;
            case Icons.Jet:
                canvas.RoundedRectangle(new Rect(c.X - s * 0.13f, c.Y - s * 0.95f, s * 0.26f, s * 1.8f), 1f, 8);
                canvas.Triangle(c + new Vector2(-s * 0.1f, -s * 0.25f), c + new Vector2(-s * 0.95f, s * 0.25f), c + new Vector2(-s * 0.1f, s * 0.15f));
                canvas.Triangle(c + new Vector2(s * 0.1f, -s * 0.25f), c + new Vector2(s * 0.95f, s * 0.25f), c + new Vector2(s * 0.1f, s * 0.15f));
                canvas.Rectangle(new Rect(c.X - s * 0.95f, c.Y + s * 0.15f, s * 1.9f, s * 0.12f));
                canvas.Triangle(c + new Vector2(-s * 0.08f, s * 0.55f), c + new Vector2(-s * 0.45f, s * 0.85f), c + new Vector2(s * 0.45f, s * 0.85f));
                canvas.Triangle(c + new Vector2(-s * 0.08f, s * 0.55f), c + new Vector2(s * 0.45f, s * 0.85f), c + new Vector2(s * 0.08f, s * 0.55f));
                return true;
            case Icons.Lock:
                canvas.Ring(c + new Vector2(0, -s * 0.2f), s * 0.32f, s * 0.32f + line, 180, 360, 16);
                canvas.RoundedRectangle(new Rect(c.X - s * 0.6f, c.Y - s * 0.15f, s * 1.2f, s * 0.95f), 0.25f, 4);
                return true;
            case Icons.Check:
                canvas.Line(c + new Vector2(-s * 0.65f, 0), c + new Vector2(-s * 0.2f, s * 0.5f), line * 1.3f);
                canvas.Line(c + new Vector2(-s * 0.25f, s * 0.5f), c + new Vector2(s * 0.7f, -s * 0.55f), line * 1.3f);
                return true;
            case Icons.Close:
                canvas.Line(c + new Vector2(-s * 0.6f, -s * 0.6f), c + new Vector2(s * 0.6f, s * 0.6f), line * 1.3f);
                canvas.Line(c + new Vector2(s * 0.6f, -s * 0.6f), c + new Vector2(-s * 0.6f, s * 0.6f), line * 1.3f);
                return true;
            case Icons.Back:
            case Icons.Next:
                var dir = name == Icons.Back ? -1f : 1f;
                canvas.Triangle(c + new Vector2(dir * s * 0.75f, 0), c + new Vector2(dir * s * 0.05f, -s * 0.65f), c + new Vector2(dir * s * 0.05f, s * 0.65f));
                canvas.Rectangle(dir < 0 ? new Rect(c.X, c.Y - s * 0.22f, s * 0.7f, s * 0.44f) : new Rect(c.X - s * 0.7f, c.Y - s * 0.22f, s * 0.7f, s * 0.44f));
                return true;
            case Icons.Star:
                Star(canvas, c, s * 0.9f, s * 0.38f, IconInk.Main);
                return true;
            case Icons.Skull:
                canvas.Circle(c + new Vector2(0, -s * 0.12f), s * 0.68f);
                canvas.RoundedRectangle(new Rect(c.X - s * 0.38f, c.Y + s * 0.2f, s * 0.76f, s * 0.55f), 0.3f, 4);
                canvas.Circle(c + new Vector2(-s * 0.26f, -s * 0.12f), s * 0.17f, IconInk.Darker);
                canvas.Circle(c + new Vector2(s * 0.26f, -s * 0.12f), s * 0.17f, IconInk.Darker);
                canvas.Rectangle(new Rect(c.X - line * 0.3f, c.Y + s * 0.42f, line * 0.6f, s * 0.33f), IconInk.Darker);
                return true;
            case Icons.Cart:
                canvas.Line(c + new Vector2(-s * 0.9f, -s * 0.6f), c + new Vector2(-s * 0.6f, -s * 0.6f), line);
                canvas.Triangle(c + new Vector2(-s * 0.6f, -s * 0.45f), c + new Vector2(s * 0.8f, -s * 0.45f), c + new Vector2(s * 0.55f, s * 0.25f));
                canvas.Triangle(c + new Vector2(-s * 0.6f, -s * 0.45f), c + new Vector2(s * 0.55f, s * 0.25f), c + new Vector2(-s * 0.4f, s * 0.25f));
                canvas.Circle(c + new Vector2(-s * 0.3f, s * 0.6f), s * 0.15f);
                canvas.Circle(c + new Vector2(s * 0.4f, s * 0.6f), s * 0.15f);
                return true;
            case Icons.Gear:
                for (var i = 0; i < 8; i++)
                    canvas.Line(c + Polar(i * 45f, s * 0.35f), c + Polar(i * 45f, s * 0.88f), line * 1.5f);
                canvas.Ring(c, s * 0.28f, s * 0.66f, 0, 360, 32);
                return true;
            case Icons.Home:
                canvas.Triangle(c + new Vector2(0, -s * 0.85f), c + new Vector2(-s * 0.9f, -s * 0.05f), c + new Vector2(s * 0.9f, -s * 0.05f));
                canvas.Rectangle(new Rect(c.X - s * 0.6f, c.Y - s * 0.1f, s * 1.2f, s * 0.85f));
                canvas.Rectangle(new Rect(c.X - s * 0.18f, c.Y + s * 0.3f, s * 0.36f, s * 0.45f), IconInk.Darker);
                return true;
            case Icons.Clock:
                canvas.Ring(c, s * 0.72f, s * 0.72f + line, 0, 360, 32);
                canvas.Line(c, c + new Vector2(0, -s * 0.5f), line);
                canvas.Line(c, c + new Vector2(s * 0.38f, 0), line);
                return true;
            case Icons.Video:
                canvas.RoundedRectangleOutline(new Rect(c.X - s * 0.85f, c.Y - s * 0.6f, s * 1.7f, s * 1.2f), 0.3f, 6, line);
                canvas.Triangle(c + new Vector2(-s * 0.25f, -s * 0.35f), c + new Vector2(-s * 0.25f, s * 0.35f), c + new Vector2(s * 0.4f, 0));
                return true;
            default:
                return false;
        }
    }

    private static void Star(IIconCanvas canvas, Vector2 c, float outer, float inner, IconInk ink)
    {
        for (var i = 0; i < 5; i++)
        {
            var a0 = -90f + i * 72f;
            var p = c + Polar(a0, outer);
            var l = c + Polar(a0 - 36f, inner);
            var r = c + Polar(a0 + 36f, inner);
            canvas.Triangle(p, l, r, ink);
            canvas.Triangle(c, l, r, ink);
        }
    }

    private static Vector2 Polar(float degrees, float radius)
    {
        var (s, co) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(co * radius, s * radius);
    }
}
