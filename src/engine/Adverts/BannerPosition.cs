namespace HordeArena.Engine.Adverts;

/// <summary>Where the banner strip sits.</summary>
public enum BannerPosition
{
    /// <summary>Along the bottom edge, centred.</summary>
    BottomCenter,
    /// <summary>Along the top edge, centred.</summary>
    TopCenter,
}
