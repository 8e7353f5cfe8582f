namespace HordeArena.Engine.Adverts;

/// <summary>
/// The banner interface of the advertising service: a strip at an edge of the screen that
/// stays up, under the game's input, until it is hidden.
/// </summary>
public interface IBannerService
{
    /// <summary>Starts the service for a game; later calls change nothing but the test mode.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Tells the service that the game wants a banner of a placement (counted as requested).</summary>
    void Load(string placementId);

    /// <summary>True when the placement has a banner to show now.</summary>
    bool IsReady(string placementId);

    /// <summary>Where the next banner shows (and the one up now moves there).</summary>
    void SetPosition(BannerPosition position);

    /// <summary>Shows the banner of a placement; ignored for a placement that is not ready.</summary>
    void Show(string placementId);

    /// <summary>Takes the banner down.</summary>
    void Hide();
}
