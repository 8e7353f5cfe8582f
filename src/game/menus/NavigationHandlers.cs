using HordeArena.Engine.Core;
using HordeArena.Game.Content;

namespace HordeArena.Game.Menus;

/// <summary>
/// The eight navigation handlers that scenes bind their buttons to. The two navigation
/// components differ only in how they ask for the interstitial on the way to the armory screens
/// and the menu, and in what else they do.
/// </summary>
public abstract class NavigationHandlers : Component
{
    /// <summary>The loading pictures of this scene, all hidden at first.</summary>
    public Entity[] loadingImg = [];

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

    /// <summary>Starts the interstitial request on the advert controller.</summary>
    protected abstract void RequestInterstitial();
}
