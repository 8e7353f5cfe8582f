namespace HordeArena.Engine.Adverts;

/// <summary>What a placement of the house service serves.</summary>
public enum HouseAdKind
{
    /// <summary>A full-screen advert that can be closed after a few seconds.</summary>
    Interstitial,
    /// <summary>A full-screen video that finishes only when watched to its end; it can be skipped.</summary>
    Rewarded,
    /// <summary>A banner: served through the banner interface, not showable as a full-screen advert.</summary>
    Banner,
}
