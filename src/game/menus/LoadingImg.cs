using HordeArena.Game.Ads;

namespace HordeArena.Game.Menus;

/// <summary>
/// The navigation handlers without the Escape key, for screens that need no more:
/// an ordinary component that ends with its scene; its interstitial goes through ShowVideo.
/// </summary>
public sealed class LoadingImg : NavigationHandlers
{
    /// <inheritdoc />
    protected override void RequestInterstitial() => AdControllor.instance?.ShowVideo();
}
