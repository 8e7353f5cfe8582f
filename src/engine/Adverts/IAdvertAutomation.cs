namespace HordeArena.Engine.Adverts;

/// <summary>
/// What the automation script and the state dump need of the advertising service: answer the
/// advert on screen, and how often each placement was requested and shown.
/// </summary>
public interface IAdvertAutomation
{
    /// <summary>True while an advert covers the screen.</summary>
    bool AdvertShowing { get; }

    /// <summary>Ends the advert on screen with "finished", "skipped" or "failed"; false when none is shown.</summary>
    bool Answer(string result);

    /// <summary>Requests and shows per placement name.</summary>
    IReadOnlyDictionary<string, (int Requested, int Shown)> Counts { get; }
}
