using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// Lays its children out on a board of a fixed size and scales that board, the same on both
/// axes, to fit the element's own rectangle (never above <see cref="MaxScale"/>), placed in the
/// spare space by <see cref="Align"/>. A screen's central content keeps its proportions this way
/// on any window; its texts and controls scale with it.
/// </summary>
public sealed class UiScaleBox : Component
{
    /// <summary>The board's size in the units its children are laid out in.</summary>
    public Vector2 DesignSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The largest scale of the board (1: it never grows past its design size).</summary>
    public float MaxScale { get; set; } = 1f;

    /// <summary>Where the board sits in the spare space (0..1 on each axis; the middle by default).</summary>
    public Vector2 Align { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// With this set the board takes all of the element's rectangle: scaled as above, it grows
    /// past its design size on the axis with room to spare, so the children can anchor to the
    /// element's edges and the design size is the least room they are laid out in.
    /// </summary>
    public bool Fill { get; set; }

    /// <summary>
    /// Room kept free inside the element's rectangle, in its parent's units (left, top, right,
    /// bottom): the board fits in what is left.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Padding { get; set; }

    /// <summary>The board's rectangle inside a rectangle, and its scale.</summary>
    public (Rect Board, float Scale) Fit(Rect outer)
    {
        var (l, t, r, b) = Padding;
        outer = new Rect(outer.X + l, outer.Y + t, MathF.Max(0f, outer.Width - l - r), MathF.Max(0f, outer.Height - t - b));
        var s = MathF.Min(outer.Width / MathF.Max(1f, DesignSize.X), outer.Height / MathF.Max(1f, DesignSize.Y));
        s = MathF.Max(0.01f, MathF.Min(MaxScale, s));
        if (Fill) return (outer, s);
        var size = DesignSize * s;
        return (new Rect(outer.X + (outer.Width - size.X) * Align.X, outer.Y + (outer.Height - size.Y) * Align.Y, size.X, size.Y), s);
    }

    /// <summary>The board's size in its own units inside a rectangle: the design size, or more with <see cref="Fill"/>.</summary>
    public Vector2 BoardSize(Rect outer)
    {
        var (board, s) = Fit(outer);
        return Fill ? new Vector2(board.Width / s, board.Height / s) : DesignSize;
    }
}
