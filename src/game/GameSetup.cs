using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Arena;
using HordeArena.Game.Armory;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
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

    /// <summary>
    /// The game's version as its replays carry it: the fingerprint of its rules, made at build time
    /// from what decides a match (not the commit), so a rebuild that changes only drawing, sound
    /// or docs plays the replays of the build before.
    /// </summary>
    public static string Version => "rules-" + RulesFingerprint.Value;

    /// <summary>
    /// The game as the host runs it with the items of a catalogue (the standard one and its
    /// packs); the warnings of loading the packs go into the log when the game starts.
    /// </summary>
    public static IGameInstaller With(GameCatalogue catalogue, IReadOnlyList<string>? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return new Installer(catalogue, warnings ?? []);
    }

    /// <summary>
    /// The game for a command line's options: the packs of the data directory's packs folder and
    /// the --pack files over the standard items. A named pack that cannot be used stops the start
    /// with its line (exit code 2); a bad pack of the folder is left out with a warning.
    /// </summary>
    public static IGameInstaller? ForOptions(HostOptions options, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stderr);
        var loaded = PackLoader.Load(options.DataDir ?? Engine.Platform.DesktopPlatform.DefaultDataDirectory(), options.Packs);
        if (loaded.Error != null)
        {
            stderr.WriteLine("horde-arena: " + loaded.Error);
            return null;
        }
        return loaded.Catalogue == GameCatalogue.Standard && loaded.Warnings.Count == 0 ? Game : With(loaded.Catalogue, loaded.Warnings);
    }

    private sealed class Installer(GameCatalogue? catalogue = null, IReadOnlyList<string>? warnings = null) : IGameInstaller
    {
        public string Version => GameSetup.Version;

        public void Install(Runtime runtime)
        {
            foreach (var warning in warnings ?? []) runtime.Log.Warn(warning);
            GameSetup.Install(runtime, catalogue ?? GameCatalogue.Standard);
        }

        public void InstallReplay(Runtime runtime, ReplayFile replay, string playerDataDirectory) =>
            ReplayWorld.Install(runtime, replay, playerDataDirectory, catalogue ?? GameCatalogue.Standard);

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
        _ = new ScreenFocus(runtime);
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
