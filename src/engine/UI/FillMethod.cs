namespace HordeArena.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The fill amount is ignored.</summary>
    None,
    /// <summary>Fills from the left.</summary>
    Horizontal,
    /// <summary>Fills from the bottom.</summary>
    Vertical,
    /// <summary>Fills clockwise from the top.</summary>
    Radial,
}
