using HordeArena.Game.Art;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// A content pack that has been read and checked as a whole: its name, the file it came from
/// and a hash of the file's bytes, and the items it adds to the catalogue, with the damage rows
/// of its weapons' bullets.
/// </summary>
public sealed record ContentPack
{
    /// <summary>The pack's own name.</summary>
    public required string Name { get; init; }

    /// <summary>The file as it was given.</summary>
    public required string File { get; init; }

    /// <summary>SHA-256 of the file's bytes, in lower-case hex.</summary>
    public required string Hash { get; init; }

    /// <summary>The arenas it adds.</summary>
    public IReadOnlyList<ArenaDefinition> Arenas { get; init; } = [];

    /// <summary>The zombie kinds it adds.</summary>
    public IReadOnlyList<Zombies.ZombieKind> ZombieKinds { get; init; } = [];

    /// <summary>The weapons it adds.</summary>
    public IReadOnlyList<WeaponDefinition> Weapons { get; init; } = [];

    /// <summary>The jets it adds.</summary>
    public IReadOnlyList<JetDefinition> Jets { get; init; } = [];

    /// <summary>What its weapons' bullets do.</summary>
    public IReadOnlyList<BulletDamage> Damage { get; init; } = [];
}
