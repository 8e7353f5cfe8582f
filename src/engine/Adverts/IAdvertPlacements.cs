namespace HordeArena.Engine.Adverts;

/// <summary>
/// The placement interface of the advertising service: full-screen adverts by placement name.
/// Every call returns at once; callers poll <see cref="IsReady"/> between frames.
/// </summary>
public interface IAdvertPlacements
{
    /// <summary>Starts the service for a game; later calls change nothing but the test mode.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>
    /// Tells the service that the game wants an advert of a placement. This is what the
    /// "requested" counts of <see cref="IAdvertAutomation"/> count; readiness does not wait for it.
    /// </summary>
    void Load(string placementId);

    /// <summary>True when the placement has content to show now.</summary>
    bool IsReady(string placementId);

    /// <summary>The placement's content: null for an unknown placement, and not always showable.</summary>
    IPlacementContent? GetPlacementContent(string placementId);
}
