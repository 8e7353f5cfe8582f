using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Game.Ads;
using HordeArena.Game.Content;

namespace HordeArena.Game.Menus;

/// <summary>
/// The navigation handlers the scenes' buttons are bound to, the Escape key that quits, and
/// the advertising privacy page. Every instance asks to survive scene changes and keeps
/// watching Escape, so Escape quits in every scene once one has been made; put it on a bare
/// root entity of its own, since everything under that root survives with it.
/// </summary>
public sealed class ButtonsManager : Component
{
    /// <summary>The loading pictures of this scene, all hidden at first.</summary>
    public Entity[] loadingImg = [];

    /// <inheritdoc />
    protected override void OnCreate() => Runtime.DontDestroyOnLoad(Entity);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Quitting goes through the platform, so the host ends its loop and the game data saves at exit.
        if (Runtime.Input.GetKey(Key.Escape)) Runtime.Platform.Quit();
    }

    /// <summary>To the arena choice.</summary>
    public void PlayBtn() => SceneNavigation.Go(this, loadingImg, SceneNames.Arenas);

    /// <summary>To the first arena.</summary>
    public void Arena1Btn() => SceneNavigation.Go(this, loadingImg, SceneNames.Gameplay);

    /// <summary>To the second arena.</summary>
    public void Arena2Btn() => SceneNavigation.Go(this, loadingImg, SceneNames.GameplayWarehouse);

    /// <summary>To the third arena.</summary>
    public void Arena3Btn() => SceneNavigation.Go(this, loadingImg, SceneNames.GameplayStreet);

    /// <summary>To the weapon roster, with an interstitial when the gate is open.</summary>
    public void WeaponsBtn() => SceneNavigation.Go(this, loadingImg, SceneNames.Weapons, RequestInterstitial);

    /// <summary>To the main menu, with an interstitial when the gate is open.</summary>
    public void MenuBtn() => SceneNavigation.Go(this, loadingImg, SceneNames.Menu, RequestInterstitial);

    /// <summary>To the jets hangar, with an interstitial when the gate is open.</summary>
    public void JetScene() => SceneNavigation.Go(this, loadingImg, SceneNames.JetsScene, RequestInterstitial);

    /// <summary>To the main menu from a loading screen.</summary>
    public void Loading() => SceneNavigation.Go(this, loadingImg, SceneNames.Menu);

    /// <summary>Opens the advertising service's privacy policy in the browser; no click, no scene change.</summary>
    public void AdsPrivacy() => Runtime.Platform.OpenUrl(BuildSettings.AdsPrivacyUrl);

    private static void RequestInterstitial()
    {
        if (AdControllor.instance is { } ads) ads.StartSequence(ads.ShowAdWhenReady());
    }
}
