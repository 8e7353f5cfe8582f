using System.Numerics;

namespace HordeArena.Engine.UI;

/// <summary>
/// How an interface laid out for one size is shown in a window of another: scaled by the smaller
/// of the two ratios, so all of it fits, and centred, so the spare space falls evenly on both
/// sides of one axis. Positions go from layout pixels to window pixels and back.
/// </summary>
public readonly record struct UiFit(float Scale, Vector2 Offset)
{
    /// <summary>The layout is the window: nothing moves.</summary>
    public static UiFit Identity => new(1f, Vector2.Zero);

    /// <summary>True when the layout is shown as it is.</summary>
    public bool IsIdentity => Scale == 1f && Offset == Vector2.Zero;

    /// <summary>The fit of a layout of <paramref name="layout"/> into a window of <paramref name="window"/> (both in pixels).</summary>
    public static UiFit Of((int Width, int Height) layout, (int Width, int Height) window)
    {
        if (layout == window || layout.Width <= 0 || layout.Height <= 0 || window.Width <= 0 || window.Height <= 0) return Identity;
        var scale = MathF.Min(window.Width / (float)layout.Width, window.Height / (float)layout.Height);
        return new UiFit(scale, new Vector2((window.Width - layout.Width * scale) / 2f, (window.Height - layout.Height * scale) / 2f));
    }

    /// <summary>A point of the layout in window pixels.</summary>
    public Vector2 ToWindow(Vector2 layout) => layout * Scale + Offset;

    /// <summary>A rectangle of the layout in window pixels.</summary>
    public Rect ToWindow(Rect layout) => layout.Scaled(Scale, Offset);

    /// <summary>A window point in layout pixels.</summary>
    public Vector2 FromWindow(Vector2 window) => (window - Offset) / Scale;
}
