using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Game.Ads;

namespace HordeArena.Game.Menus;

/// <summary>
/// The navigation handlers the scenes' buttons are bound to, the Escape key that quits, and
/// the advertising privacy page. Every instance asks to survive scene changes and keeps
/// watching Escape, so Escape quits in every scene once one has been made; put it on a bare
/// root entity of its own, since everything under that root survives with it. A new scene's
/// manager replaces the one carried over from earlier scenes, so one survivor at most is kept
/// however many scenes a run loads.
/// </summary>
public sealed class ButtonsManager : NavigationHandlers
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var earlier in Runtime.FindAll<ButtonsManager>(includeInactive: true))
        {
            if (earlier != this && earlier.Entity.IsPersistent && !earlier.Entity.IsDestroyed) Runtime.Destroy(earlier.Entity);
        }

        Runtime.DontDestroyOnLoad(Entity);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Quitting goes through the platform, so the host ends its loop and the game data saves at exit.
        if (Runtime.Input.GetKey(Key.Escape)) Runtime.Platform.Quit();
    }

    /// <summary>Opens the advertising service's privacy policy in the browser; no click, no scene change.</summary>
    public void AdsPrivacy() => Runtime.Platform.OpenUrl(BuildSettings.AdsPrivacyUrl);

    /// <inheritdoc />
    protected override void RequestInterstitial()
    {
        if (AdControllor.instance is { } ads) ads.StartSequence(ads.ShowAdWhenReady());
    }
}
