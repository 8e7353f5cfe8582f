using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>One UI element to draw, with its rectangle in canvas units, in drawing order.</summary>
public readonly record struct UiNode(Entity Entity, Rect Rect);
