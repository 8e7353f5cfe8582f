using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>Text drawn at its entity's position in the world, facing the camera.</summary>
public sealed class WorldText : Component
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in canvas units at a distance of 10.</summary>
    public float FontSize { get; set; } = 28f;
}
