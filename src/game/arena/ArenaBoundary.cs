namespace HordeArena.Game.Arena;

/// <summary>What closes an arena's play area at its edges.</summary>
public enum ArenaBoundary
{
    /// <summary>A wooden fence with woods behind it (the yard).</summary>
    Fence,
    /// <summary>Tall corrugated walls (the warehouse).</summary>
    WarehouseWalls,
    /// <summary>Blocks of buildings on the long sides and barricades across the ends (the street).</summary>
    Buildings,
}
