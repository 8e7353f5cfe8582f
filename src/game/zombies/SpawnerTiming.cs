namespace HordeArena.Game.Zombies;

/// <summary>When an arena's zombies come: first delay and period of the ordinary and the big kind, in game seconds.</summary>
public sealed record SpawnerTiming(float Start, float Every, float StartBig, float EveryBig);
