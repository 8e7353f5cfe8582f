using HordeArena.Engine.Core;
using HordeArena.Game.Content.Zombies;

namespace HordeArena.Game.Content.Catalogue;

/// <summary>
/// Every item of a game, each defined once: weapons with their characters, arenas, zombie
/// kinds, jets and skin families, and the damage of each projectile tag. A running game finds
/// its catalogue on the runtime; the standard one is the game as shipped.
/// </summary>
public sealed class GameCatalogue
{
    /// <summary>The weapons, numbered from 0; weapon 0 is free.</summary>
    public required IReadOnlyList<WeaponDefinition> Weapons { get; init; }

    /// <summary>The arenas, in the order of their cards.</summary>
    public required IReadOnlyList<ArenaDefinition> Arenas { get; init; }

    /// <summary>
    /// The zombie kinds: the first comes on the arena's ordinary timer, the second on its big
    /// timer, every further kind on its own <see cref="ZombieKind.Arrival"/>.
    /// </summary>
    public required IReadOnlyList<ZombieKind> ZombieKinds { get; init; }

    /// <summary>The jets, numbered from 0.</summary>
    public required IReadOnlyList<JetDefinition> Jets { get; init; }

    /// <summary>The skin families, whose skins are numbered from 0 in family order.</summary>
    public required IReadOnlyList<SkinFamily> SkinFamilies { get; init; }

    /// <summary>Damage by projectile tag, in the order the tags are tried.</summary>
    public required IReadOnlyList<BulletDamage> Damage { get; init; }

    /// <summary>The game as shipped.</summary>
    public static GameCatalogue Standard => StandardCatalogue.Catalogue;

    /// <summary>The catalogue a runtime's game was installed with (the standard one when none was).</summary>
    public static GameCatalogue Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService<GameCatalogue>() ?? Standard;
    }

    /// <summary>The arena whose scene has a name, or null.</summary>
    public ArenaDefinition? ArenaOf(string scene)
    {
        foreach (var arena in Arenas)
            if (arena.Scene == scene) return arena;
        return null;
    }
}
