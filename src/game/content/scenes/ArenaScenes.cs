using HordeArena.Engine.Core;
using HordeArena.Game.Content.Arena;
using HordeArena.Game.Content.Zombies;

namespace HordeArena.Game.Content.Scenes;

/// <summary>The three arena scenes, each built from its layout.</summary>
public static class ArenaScenes
{
    /// <summary>The yard.</summary>
    public static void Gameplay(SceneBuilder scene) =>
        ZombieSpawner.Add(scene, ArenaScene.Build(scene, ArenaLayouts.Yard));

    /// <summary>The warehouse.</summary>
    public static void GameplayWarehouse(SceneBuilder scene) =>
        ZombieSpawner.Add(scene, ArenaScene.Build(scene, ArenaLayouts.Warehouse));

    /// <summary>The street.</summary>
    public static void GameplayStreet(SceneBuilder scene) =>
        ZombieSpawner.Add(scene, ArenaScene.Build(scene, ArenaLayouts.Street));
}
