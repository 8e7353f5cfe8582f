namespace HordeArena.Engine.Adverts;

/// <summary>How a shown advert ended, as its finish callback hears it.</summary>
public enum ShowResult
{
    /// <summary>The advert could not be shown or broke off.</summary>
    Failed,
    /// <summary>The player closed it before its end.</summary>
    Skipped,
    /// <summary>The player watched it to its end.</summary>
    Finished,
}
