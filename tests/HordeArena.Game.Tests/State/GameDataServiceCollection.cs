namespace HordeArena.Game.Tests.State;

/// <summary>
/// Tests that start game data services: the service's instance is one for the whole process, so
/// they run alone, never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameDataServiceCollection
{
    public const string Name = "Game data service";
}
