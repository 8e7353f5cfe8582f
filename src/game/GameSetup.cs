using HordeArena.Engine.Core;
using HordeArena.Game.Content;
using HordeArena.Game.Content.Scenes;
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
        runtime.DumpSections.Add(new GameDataDumpSection());
        runtime.LoadScene(SceneNames.Boot);
    }

    /// <summary>Registers every scene by name.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneNames.Boot, BootScene.Build);
        scenes.Register(SceneNames.Menu, s => PlaceholderScreens.Build(s, "HORDE ARENA",
            ("PLAY", "PlayBtn"), ("WEAPONS", "WeaponsBtn"), ("JETS", "JetScene")));
        scenes.Register(SceneNames.Arenas, s => PlaceholderScreens.Build(s, "CHOOSE AN ARENA",
            ("YARD", "Arena1Btn"), ("WAREHOUSE", "Arena2Btn"), ("STREET", "Arena3Btn"), ("BACK", "MenuBtn")));
        foreach (var arena in SceneNames.Arenas3)
            scenes.Register(arena, s => PlaceholderScreens.Build(s, arena.ToUpperInvariant(), ("MENU", "MenuBtn")));
        scenes.Register(SceneNames.Weapons, s => PlaceholderScreens.Build(s, "WEAPONS", ("MENU", "MenuBtn")));
        scenes.Register(SceneNames.JetsScene, s => PlaceholderScreens.Build(s, "JETS", ("MENU", "MenuBtn")));
    }
}
