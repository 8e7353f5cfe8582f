namespace HordeArena.Engine.Adverts;

/// <summary>A showable advert of the house service, bound to its placement.</summary>
internal sealed class HouseAdvert(HouseAdService service, string placementId, HouseAdKind kind) : IShowableAdvert
{
    public string PlacementId { get; } = placementId;

    public void Show() => service.Begin(PlacementId, kind, null);

    public void Show(Action<ShowResult> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        service.Begin(PlacementId, kind, finished);
    }
}
