namespace HordeArena.Engine.UI;

/// <summary>A line (or lines) of text.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>Makes an empty text that does not catch the pointer.</summary>
    public UiText() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Alignment in the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draws a dark outline so the text reads over the 3D scene.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Bold face where the font has one.</summary>
    public bool Bold { get; set; }
}
