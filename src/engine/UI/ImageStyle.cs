namespace HordeArena.Engine.UI;

/// <summary>The shape a UI image is drawn with.</summary>
public enum ImageStyle
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners.</summary>
    Rounded,
    /// <summary>A circle (or ellipse) filling the rectangle.</summary>
    Circle,
    /// <summary>A soft radial vignette (screen overlays).</summary>
    Vignette,
}
