using HordeArena.Engine.Core;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Catalogue;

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

    private string[]? skinNames;
    private List<int>[]? skinRenderers;
    private int[]? rack;

    /// <summary>Every skin's name, in skin number order across the families.</summary>
    public IReadOnlyList<string> SkinNames => skinNames ??= [.. SkinFamilies.SelectMany(f => f.SkinNames)];

    /// <summary>
    /// The pieces of the skin screens' display rack, each the number of the weapon whose gun it
    /// is, or -1 for the showpiece. The skin families name the first pieces (the guns of the
    /// weapons without a family of their own, in number order, and the showpiece after them);
    /// a weapon that names its family gets a piece after those.
    /// </summary>
    public IReadOnlyList<int> RackPieces => rack ??= Rack();

    /// <summary>The display renderers of the skin screens that a skin is laid on (none for a number that is no skin).</summary>
    public IReadOnlyList<int> RenderersOf(int skin)
    {
        skinRenderers ??= SkinRenderers();
        return skin >= 0 && skin < skinRenderers.Length ? skinRenderers[skin] : [];
    }

    private int[] Rack()
    {
        var familyPieces = SkinFamilies.Max(f => f.Renderers.Max()) + 1;
        var own = Enumerable.Range(0, Weapons.Count).Where(w => Weapons[w].SkinFamily == null).ToArray();
        var pieces = new List<int>();
        for (var e = 0; e < familyPieces; e++) pieces.Add(e < own.Length ? own[e] : -1);
        for (var w = 0; w < Weapons.Count; w++)
            if (Weapons[w].SkinFamily != null) pieces.Add(w);
        return [.. pieces];
    }

    private List<int>[] SkinRenderers()
    {
        var pieces = RackPieces;
        var byFamily = SkinFamilies.Select(f => f.Renderers.ToList()).ToArray();
        for (var e = 0; e < pieces.Count; e++)
            if (pieces[e] >= 0 && Weapons[pieces[e]].SkinFamily is int family && family >= 0 && family < byFamily.Length)
                byFamily[family].Add(e);
        return [.. SkinFamilies.SelectMany((f, i) => f.SkinNames.Select(_ => byFamily[i]))];
    }

    /// <summary>
    /// This catalogue with a pack's items after its own: arenas, zombie kinds, weapons and jets
    /// take the numbers after the ones already here, and the pack's bullets join the damage table.
    /// </summary>
    public GameCatalogue With(ContentPack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return new GameCatalogue
        {
            Weapons = [.. Weapons, .. pack.Weapons],
            Arenas = [.. Arenas, .. pack.Arenas],
            ZombieKinds = [.. ZombieKinds, .. pack.ZombieKinds],
            Jets = [.. Jets, .. pack.Jets],
            SkinFamilies = SkinFamilies,
            Damage = [.. Damage, .. pack.Damage],
            Packs = [.. Packs, pack],
        };
    }

    /// <summary>The packs whose items this catalogue holds, in the order they were added.</summary>
    public IReadOnlyList<ContentPack> Packs { get; init; } = [];

    /// <summary>The damage row of a projectile tag, or null for a tag that does no damage.</summary>
    public BulletDamage? DamageOf(string? tag)
    {
        foreach (var row in Damage)
            if (row.Tag == tag) return row;
        return null;
    }

    /// <summary>The arena whose scene has a name, or null.</summary>
    public ArenaDefinition? ArenaOf(string scene)
    {
        foreach (var arena in Arenas)
            if (arena.Scene == scene) return arena;
        return null;
    }
}
