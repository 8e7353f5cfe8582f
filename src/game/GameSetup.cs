using HordeArena.Engine.Core;
using HordeArena.Game.Arena;
using HordeArena.Game.Content;
using HordeArena.Game.Content.Catalogue;
using HordeArena.Game.Content.Scenes;
using HordeArena.Game.Settings;
using HordeArena.Game.State;

namespace HordeArena.Game;

/// <summary>Installs the game into a world: its scenes, its dump sections, and the first scene.</summary>
public static class GameSetup
{
    /// <summary>Registers every scene of the standard game and loads the first one.</summary>
    public static void Install(Runtime runtime) => Install(runtime, GameCatalogue.Standard);

    /// <summary>Installs a game of a catalogue: its items are what every screen, scene and spawner shows.</summary>
    public static void Install(Runtime runtime, GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(catalogue);
        ContentWarmup.Start();
        runtime.SetService(catalogue);
        RegisterScenes(runtime.Scenes, catalogue);
        SettingsService.Install(runtime);
        _ = new ControlShortcuts(runtime);
        runtime.DumpSections.Add(new GameDataDumpSection());
        runtime.DumpSections.Add(new MatchDumpSection());
        runtime.LoadScene(SceneNames.Boot);
    }

    /// <summary>Registers every scene of the standard game by name.</summary>
    public static void RegisterScenes(SceneRegistry scenes) => RegisterScenes(scenes, GameCatalogue.Standard);

    /// <summary>Registers every scene by name, an arena scene for each arena of the catalogue.</summary>
    public static void RegisterScenes(SceneRegistry scenes, GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(catalogue);
        scenes.Register(SceneNames.Boot, BootScene.Build);
        scenes.Register(SceneNames.Menu, MenuScene.Build);
        scenes.Register(SceneNames.Arenas, ArenasScene.Build);
        foreach (var arena in catalogue.Arenas) scenes.Register(arena.Scene, scene => ArenaScenes.Build(scene, arena));
        scenes.Register(SceneNames.Weapons, WeaponsScene.Build);
        scenes.Register(SceneNames.JetsScene, JetsScene.Build);
    }
}
