namespace HordeArena.Game.Zombies;

/// <summary>
/// Everything that sets one kind of zombie apart: its name, health, speed and size, how it
/// looks, how much it bleeds, its stride, and (for a kind beyond the arenas' ordinary and big
/// ones) when it comes.
/// </summary>
public sealed record ZombieKind
{
    /// <summary>The spawned zombie's entity name.</summary>
    public required string Name { get; init; }

    /// <summary>Health at spawn.</summary>
    public required float Health { get; init; }

    /// <summary>Chasing speed, in units a second.</summary>
    public required float Speed { get; init; }

    /// <summary>Radius of the body.</summary>
    public required float Radius { get; init; }

    /// <summary>Height of the body.</summary>
    public required float Height { get; init; }

    /// <summary>Mass of the body.</summary>
    public required float Mass { get; init; }

    /// <summary>Skin, size, bulk and extra parts of the model.</summary>
    public required ZombieLook Look { get; init; }

    /// <summary>Drops of blood in a hit.</summary>
    public required int BloodDrops { get; init; }

    /// <summary>Footsteps a metre walked.</summary>
    public required float StepsPerMetre { get; init; }

    /// <summary>Whether each one dresses in clothes of its own colours.</summary>
    public bool OwnOutfit { get; init; }

    /// <summary>
    /// First delay and period, in game seconds, of a kind that comes on a timer of its own; the
    /// arenas' ordinary and big kinds keep to the arena's timing instead.
    /// </summary>
    public (float Start, float Every)? Arrival { get; init; }

    /// <summary>The scenes of the arenas it comes to; null for every arena.</summary>
    public IReadOnlyList<string>? Arenas { get; init; }

    /// <summary>Whether it comes to the arena of a scene.</summary>
    public bool ComesTo(string scene) => Arenas == null || Arenas.Contains(scene, StringComparer.Ordinal);
}
