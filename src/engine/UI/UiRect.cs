using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y down.
/// Anchors (0..1 of the parent) fix a point or a stretched box; <see cref="Position"/> is the
/// offset of the pivot from the anchor point; <see cref="Size"/> the size when not stretched;
/// <see cref="OffsetMin"/>/<see cref="OffsetMax"/> the insets of a stretched box.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower anchor (0..1 of the parent, x right, y down).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot within the element (0..1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, for point anchors.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size for point anchors (added to the stretched size otherwise).</summary>
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Inset of the top-left corner from a stretched anchor box.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Inset of the bottom-right corner from a stretched anchor box (negative moves in).</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>Places an element of a size at an anchor point with an offset.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Position = position,
        Size = size,
        Pivot = pivot ?? anchor,
    };

    /// <summary>Stretches over the parent with insets (left/top, right/bottom).</summary>
    public static UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        OffsetMin = new Vector2(left, top),
        OffsetMax = new Vector2(-right, -bottom),
        Size = Vector2.Zero,
    };

    /// <summary>The rectangle in canvas units given the parent's rectangle.</summary>
    public Rect Layout(Rect parent)
    {
        var a0 = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var a1 = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        if (AnchorMin == AnchorMax)
        {
            var topLeft = a0 + Position - Pivot * Size;
            return new Rect(topLeft.X, topLeft.Y, Size.X, Size.Y);
        }
        var min = a0 + OffsetMin;
        var max = a1 + OffsetMax;
        if (AnchorMin.X == AnchorMax.X) { min.X = a0.X + Position.X - Pivot.X * Size.X; max.X = min.X + Size.X; }
        if (AnchorMin.Y == AnchorMax.Y) { min.Y = a0.Y + Position.Y - Pivot.Y * Size.Y; max.Y = min.Y + Size.Y; }
        return new Rect(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y));
    }
}
