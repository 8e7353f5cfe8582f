using HordeArena.Engine.Rendering;
using HordeArena.Game.Arena;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// One arena: the scene's name, its card on the arenas screen (name, blurb, painted preview and
/// the navigation handler the card is bound to), its layout and when its zombies come.
/// </summary>
public sealed record ArenaDefinition
{
    /// <summary>The name on the card.</summary>
    public required string CardName { get; init; }

    /// <summary>The line under the name.</summary>
    public required string CardBlurb { get; init; }

    /// <summary>
    /// The navigation handler the card is bound to. Null binds the card to the numbered handler
    /// that takes the arena's place in the catalogue.
    /// </summary>
    public string? Handler { get; init; }

    /// <summary>Builds the arena's layout (a fresh one for every scene build).</summary>
    public required Func<ArenaLayout> Layout { get; init; }

    /// <summary>The scene's name, as navigation loads it: the layout's.</summary>
    public string Scene => Layout().Name;

    /// <summary>Paints the card's preview picture.</summary>
    public required Func<Texture> Preview { get; init; }

    /// <summary>When the arena's ordinary and big zombies come.</summary>
    public required SpawnerTiming Timing { get; init; }

    /// <summary>The shortest and the longest countdown of a match, in seconds; null keeps the game's own 60 to 180.</summary>
    public (float Min, float Max)? Countdown { get; init; }
}
