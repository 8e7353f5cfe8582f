using HordeArena.Engine.Adverts;

namespace HordeArena.Game.Tests.Ads;

/// <summary>
/// A stand-in advertising service whose readiness the test sets; it records every readiness
/// check, every show and every banner call, and keeps the finish callbacks for the test to answer.
/// </summary>
internal sealed class ScriptedAdverts : IAdvertPlacements, IBannerService
{
    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    public List<string> Checks { get; } = [];

    public List<string> Shows { get; } = [];

    public List<string> BannerCalls { get; } = [];

    public List<Action<ShowResult>> Callbacks { get; } = [];

    public int ChecksOf(string placement) => Checks.Count(c => c == placement);

    public void Initialize(string gameId, bool testMode) => BannerCalls.Add($"initialize {testMode}");

    public void Load(string placementId) { }

    public bool IsReady(string placementId)
    {
        Checks.Add(placementId);
        return Ready.Contains(placementId);
    }

    public IPlacementContent? GetPlacementContent(string placementId) => placementId switch
    {
        "Banner" => new Strip(placementId),
        "empty" => null,
        _ => new Advert(this, placementId),
    };

    public void SetPosition(BannerPosition position) => BannerCalls.Add($"position {position}");

    public void Show(string placementId) => BannerCalls.Add($"show {placementId}");

    public void Hide() => BannerCalls.Add("hide");

    private sealed record Strip(string PlacementId) : IPlacementContent;

    private sealed class Advert(ScriptedAdverts owner, string placementId) : IShowableAdvert
    {
        public string PlacementId => placementId;

        public void Show() => owner.Shows.Add(placementId);

        public void Show(Action<ShowResult> finished)
        {
            owner.Shows.Add(placementId);
            owner.Callbacks.Add(finished);
        }
    }
}
