using HordeArena.Engine.Core;
using HordeArena.Game.State;

namespace HordeArena.Game.Menus;

/// <summary>What every navigation button does, whichever component holds the handler.</summary>
internal static class SceneNavigation
{
    /// <summary>
    /// Click, loading picture, running clock, the interstitial when the gate lets it through
    /// (only where <paramref name="requestAdvert"/> is given), then the scene load.
    /// </summary>
    public static void Go(Component from, Entity[]? loadingImg, string scene, Action? requestAdvert = null)
    {
        var runtime = from.Runtime;
        if (ClickManager.instance is { } click && click.Entity.Runtime == runtime && !click.Entity.IsDestroyed) click.ClickOnButton();
        ShowLoadingPicture(runtime, loadingImg);
        runtime.Clock.TimeScale = 1f;
        if (requestAdvert != null && AdvertGateOpen()) requestAdvert();
        runtime.LoadScene(scene);
    }

    /// <summary>The interstitial gate: an even saved advert counter lets adverts through.</summary>
    public static bool AdvertGateOpen() => (DataManagement.instance.adAppearTimes & 1) == 0;

    // A scene without loading pictures simply changes without one.
    private static void ShowLoadingPicture(Runtime runtime, Entity[]? pictures)
    {
        if (pictures is not { Length: > 0 }) return;
        pictures[runtime.Random.Range(0, pictures.Length)]?.SetActive(true);
    }
}
