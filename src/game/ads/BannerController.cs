using System.Collections;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Ads;

/// <summary>Shows a banner along the bottom of the screen when a control asks for it.</summary>
public sealed class BannerController : Component
{
    /// <summary>The advertising service's identifier of this game.</summary>
    public readonly string gameId = BuildSettings.AdvertGameId;

    /// <summary>The banner placement.</summary>
    public readonly string placementId = "Banner";

    /// <summary>Banners run in the service's test mode.</summary>
    public readonly bool testMode = true;

    /// <summary>Starts the banner: checked at once, then every frame at any time scale until it shows.</summary>
    public void BannerShow() => StartSequence(ShowWhenReady());

    private IEnumerator ShowWhenReady()
    {
        var banners = AdvertService.Banners(Runtime);
        banners.Initialize(gameId, testMode);
        banners.Load(placementId);
        while (!banners.IsReady(placementId))
        {
            banners.SetPosition(BannerPosition.BottomCenter);
            yield return null;
        }
        banners.Show(placementId);
    }
}
