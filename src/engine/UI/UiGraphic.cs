using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>A visible UI element: a colour and whether it catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>The element's colour (a tint for images).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the pointer can land on this element.</summary>
    public bool RaycastTarget { get; set; } = true;
}
