using System.Numerics;
using HordeArena.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HordeArena.Desktop;

/// <summary>The icon shapes drawn straight to the screen with raylib, in the colour of the image being drawn.</summary>
internal sealed class RaylibIconCanvas : IIconCanvas
{
    private RlColor main;
    private RlColor dark;
    private RlColor darker;

    /// <summary>Sets the colour the next icon is drawn in.</summary>
    public RaylibIconCanvas In(RlColor colour)
    {
        main = colour;
        dark = Darken(colour);
        darker = Darken(dark);
        return this;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, IconInk ink = IconInk.Main)
    {
        // raylib fills triangles given counter-clockwise on screen; order any three points that way.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, Of(ink));
    }

    public void Rectangle(Rect rect, IconInk ink = IconInk.Main) => Raylib.DrawRectangleRec(ToRaylib(rect), Of(ink));

    public void RoundedRectangle(Rect rect, float roundness, int segments, IconInk ink = IconInk.Main) =>
        Raylib.DrawRectangleRounded(ToRaylib(rect), roundness, segments, Of(ink));

    public void RoundedRectangleOutline(Rect rect, float roundness, int segments, float thickness, IconInk ink = IconInk.Main) =>
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect), roundness, segments, thickness, Of(ink));

    public void Circle(Vector2 centre, float radius, IconInk ink = IconInk.Main) => Raylib.DrawCircleV(centre, radius, Of(ink));

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main) =>
        Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, Of(ink));

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main) =>
        Raylib.DrawRing(centre, innerRadius, outerRadius, startDegrees, endDegrees, segments, Of(ink));

    public void Line(Vector2 from, Vector2 to, float thickness, IconInk ink = IconInk.Main) => Raylib.DrawLineEx(from, to, thickness, Of(ink));

    private RlColor Of(IconInk ink) => ink switch
    {
        IconInk.Dark => dark,
        IconInk.Darker => darker,
        _ => main,
    };

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Darken(RlColor c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
}
