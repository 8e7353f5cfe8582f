using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// One UI element to draw, with its rectangle in canvas units, in drawing order, and the scale
/// its contents are drawn at (below 1 inside a board scaled down to fit, <see cref="UiScaleBox"/>).
/// </summary>
public readonly record struct UiNode(Entity Entity, Rect Rect, float Scale = 1f)
{
    /// <summary>The element and its rectangle.</summary>
    public void Deconstruct(out Entity entity, out Rect rect)
    {
        entity = Entity;
        rect = Rect;
    }
}
