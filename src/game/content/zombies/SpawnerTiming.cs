namespace HordeArena.Game.Content.Zombies;

/// <summary>When an arena's zombies come: first delay and period of each kind, in game seconds.</summary>
public sealed record SpawnerTiming(float Start, float Every, float StartBig, float EveryBig)
{
    /// <summary>
    /// The timing of an arena by scene name. The open yard lets the player see them come and
    /// takes the steadiest stream; the warehouse's aisles hide zombies until they are close, so
    /// they come a little less often; the street sits in between. The first big zombie arrives
    /// once the player has found their feet, and big ones stay rare.
    /// </summary>
    public static SpawnerTiming For(string arena) => arena switch
    {
        "Gameplay Warehouse" => new SpawnerTiming(3f, 4f, 35f, 28f),
        "Gameplay Street" => new SpawnerTiming(2.5f, 3.6f, 28f, 24f),
        _ => new SpawnerTiming(2f, 3.5f, 30f, 25f),
    };
}
