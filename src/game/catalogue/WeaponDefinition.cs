using HordeArena.Game.Arena;
using HordeArena.Game.Art;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// One weapon and the armed character who carries it: what the armory calls them, what the
/// weapon costs and the line logged when it is chosen, how it fires and how the character looks.
/// </summary>
public sealed record WeaponDefinition
{
    /// <summary>The gun's name on the armory cards.</summary>
    public required string Name { get; init; }

    /// <summary>The line under the name on its roster card; null says the gun's family and barrels.</summary>
    public string? ClassLine { get; init; }

    /// <summary>The operator's name on the operators tab.</summary>
    public required string OperatorName { get; init; }

    /// <summary>What it costs (the starting weapon is free).</summary>
    public required int Price { get; init; }

    /// <summary>The debug log line when the roster chooses it.</summary>
    public required string SelectionLine { get; init; }

    /// <summary>How it fires.</summary>
    public required WeaponStats Stats { get; init; }

    /// <summary>The character's uniform, headgear and gun.</summary>
    public required SoldierLook Look { get; init; }

    /// <summary>
    /// The skin family (by its place in the catalogue) that dresses this weapon's piece of the
    /// skin screens' rack, which then comes after the family-made pieces. Null: the weapon's gun
    /// is the rack piece of its own number among the family-made ones.
    /// </summary>
    public int? SkinFamily { get; init; }
}
