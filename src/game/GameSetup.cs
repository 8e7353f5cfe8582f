using System.Reflection;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Arena;
using HordeArena.Game.Content;
using HordeArena.Game.Content.Catalogue;
using HordeArena.Game.Content.Scenes;
using HordeArena.Game.Replay;
using HordeArena.Game.Settings;
using HordeArena.Game.State;
using HordeArena.Game.Zombies;

namespace HordeArena.Game;

/// <summary>Installs the game into a world: its scenes, its dump sections, and the first scene.</summary>
public static class GameSetup
{
    /// <summary>The game as the host runs it, replays included.</summary>
    public static IGameInstaller Game { get; } = new Installer();

    /// <summary>The game's version, as its replays carry it.</summary>
    public static string Version { get; } =
        typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private sealed class Installer : IGameInstaller
    {
        public string Version => GameSetup.Version;

        public void Install(Runtime runtime) => GameSetup.Install(runtime);

        public void InstallReplay(Runtime runtime, ReplayFile replay, string playerDataDirectory) =>
            ReplayWorld.Install(runtime, replay, playerDataDirectory);

        public void ReplayStarting(Runtime runtime, ReplayFile replay) => ReplayWorld.TakeOver(runtime, replay);
    }

    /// <summary>Registers every scene of the standard game and loads the first one.</summary>
    public static void Install(Runtime runtime) => Install(runtime, GameCatalogue.Standard);

    /// <summary>Installs a game of a catalogue: its items are what every screen, scene and spawner shows.</summary>
    public static void Install(Runtime runtime, GameCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(catalogue);
        runtime.SetService(catalogue);
        // What the game could not do (save, keep settings) shows in the window as it happens.
        NoticeStrip.Follow(runtime);
        RegisterScenes(runtime.Scenes, catalogue);
        SettingsService.Install(runtime);
        _ = new ControlShortcuts(runtime);
        MatchRecorder.Install(runtime, Version);
        runtime.DumpSections.Add(new GameDataDumpSection());
        runtime.DumpSections.Add(new MatchDumpSection());
        runtime.DumpSections.Add(new ZombieDumpSection());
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
