using HordeArena.Engine.Core;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Menus;

/// <summary>
/// The navigation handlers that scenes bind their buttons to. The two navigation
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
    public void Arena1Btn() => ArenaBtn(0);

    /// <summary>To the second arena.</summary>
    public void Arena2Btn() => ArenaBtn(1);

    /// <summary>To the third arena.</summary>
    public void Arena3Btn() => ArenaBtn(2);

    /// <summary>To the arena at a place of the catalogue, counted from 0 (the card of an arena without a handler of its own).</summary>
    public void ArenaBtn(int arena) => SceneNavigation.Go(this, loadingImg, GameCatalogue.Of(Runtime).Arenas[arena].Scene);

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
