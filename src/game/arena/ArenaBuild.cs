using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>What an arena scene was built with, for the parts that other content adds to it (the zombies).</summary>
public sealed record ArenaBuild(ArenaLayout Layout, GameplayController Controller, Entity[] SpawnPoints, Entity ImpactTemplate);
