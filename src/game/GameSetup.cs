using HordeArena.Engine.Core;
using HordeArena.Game.Arena;
using HordeArena.Game.Content;
using HordeArena.Game.Content.Scenes;
using HordeArena.Game.Settings;
using HordeArena.Game.State;

namespace HordeArena.Game;

/// <summary>Installs the game into a world: its scenes, its dump sections, and the first scene.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene and loads the first one.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RegisterScenes(runtime.Scenes);
        SettingsService.Install(runtime);
        _ = new ControlShortcuts(runtime);
        runtime.DumpSections.Add(new GameDataDumpSection());
        runtime.DumpSections.Add(new MatchDumpSection());
        runtime.LoadScene(SceneNames.Boot);
    }

    /// <summary>Registers every scene by name.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneNames.Boot, BootScene.Build);
        scenes.Register(SceneNames.Menu, MenuScene.Build);
        scenes.Register(SceneNames.Arenas, ArenasScene.Build);
        scenes.Register(SceneNames.Gameplay, ArenaScenes.Gameplay);
        scenes.Register(SceneNames.GameplayWarehouse, ArenaScenes.GameplayWarehouse);
        scenes.Register(SceneNames.GameplayStreet, ArenaScenes.GameplayStreet);
        scenes.Register(SceneNames.Weapons, WeaponsScene.Build);
        scenes.Register(SceneNames.JetsScene, JetsScene.Build);
    }
}
