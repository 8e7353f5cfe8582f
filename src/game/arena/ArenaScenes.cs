using HordeArena.Engine.Core;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Arena;

/// <summary>The arena scenes: every arena of the catalogue is built the same way from its definition.</summary>
public static class ArenaScenes
{
    /// <summary>Builds an arena's scene: its layout, and the spawner of the catalogue's zombie kinds.</summary>
    public static void Build(SceneBuilder scene, ArenaDefinition arena)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(arena);
        var catalogue = GameCatalogue.Of(scene.Runtime);
        // The ordinary and the big kinds come everywhere; a further kind only to the arenas it names.
        var kinds = catalogue.ZombieKinds.Where((kind, i) => i < 2 || kind.ComesTo(arena.Scene)).ToList();
        ZombieSpawner.Add(scene, ArenaScene.Build(scene, arena.Layout()), arena.Timing, kinds);
    }
}
