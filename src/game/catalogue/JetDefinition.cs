using HordeArena.Game.Art;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// One attack jet: its hangar name and line, its price, the log lines of choosing it and of its
/// strike, the model that flies over and how far its flight turns off the straight line.
/// </summary>
public sealed record JetDefinition
{
    /// <summary>The name on the hangar card.</summary>
    public required string Name { get; init; }

    /// <summary>One line about its strike.</summary>
    public required string Blurb { get; init; }

    /// <summary>What it costs.</summary>
    public required int Price { get; init; }

    /// <summary>The debug log line when the hangar chooses it.</summary>
    public required string ChoiceLine { get; init; }

    /// <summary>The debug log line when its strike is called in.</summary>
    public required string StrikeLine { get; init; }

    /// <summary>
    /// The match controller's handler that its strike button is bound to. Null binds the button
    /// to the numbered strike that takes the jet's place in the catalogue.
    /// </summary>
    public string? StrikeHandler { get; init; }

    /// <summary>The strike button's label.</summary>
    public required string StrikeLabel { get; init; }

    /// <summary>The aircraft model.</summary>
    public required JetKind Model { get; init; }

    /// <summary>Degrees the flight turns off the straight pass over the player.</summary>
    public required float HeadingOffset { get; init; }
}
