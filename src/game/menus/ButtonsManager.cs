using HordeArena.Engine.Core;
using HordeArena.Game.Content;

namespace HordeArena.Game.Menus;

/// <summary>The navigation handlers the scenes' buttons are bound to.</summary>
public sealed class ButtonsManager : Component
{
    /// <summary>Navigates to the arena choice.</summary>
    public void PlayBtn() => Go(SceneNames.Arenas);

    /// <summary>Navigates to the first arena.</summary>
    public void Arena1Btn() => Go(SceneNames.Gameplay);

    /// <summary>Navigates to the second arena.</summary>
    public void Arena2Btn() => Go(SceneNames.GameplayWarehouse);

    /// <summary>Navigates to the third arena.</summary>
    public void Arena3Btn() => Go(SceneNames.GameplayStreet);

    /// <summary>Navigates to the weapon roster.</summary>
    public void WeaponsBtn() => Go(SceneNames.Weapons);

    /// <summary>Navigates to the main menu.</summary>
    public void MenuBtn() => Go(SceneNames.Menu);

    /// <summary>Navigates to the jets hangar.</summary>
    public void JetScene() => Go(SceneNames.JetsScene);

    /// <summary>Navigates to the main menu (from the loading screen).</summary>
    public void Loading() => Go(SceneNames.Menu);

    private void Go(string scene)
    {
        Time.TimeScale = 1f;
        Runtime.LoadScene(scene);
    }
}
