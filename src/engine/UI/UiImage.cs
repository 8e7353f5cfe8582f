using HordeArena.Engine.Rendering;

namespace HordeArena.Engine.UI;

/// <summary>An image or panel; bars use the fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>How much of the image is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How the fill amount is shown.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shape drawn.</summary>
    public ImageStyle Style { get; set; } = ImageStyle.Rounded;

    /// <summary>An optional picture drawn inside the rectangle.</summary>
    public Texture? Texture { get; set; }

    /// <summary>An optional icon drawn by name (the desktop backend knows the names).</summary>
    public string? Icon { get; set; }

    /// <summary>An outline colour, or null for none.</summary>
    public Core.Color? Outline { get; set; }
}
