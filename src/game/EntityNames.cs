namespace HordeArena.Game;

/// <summary>The names of the entities that code finds by name; the scenes that make them use the same names.</summary>
public static class EntityNames
{
    /// <summary>The entity of the game-data service, in the first scene.</summary>
    public const string DataManagement = "Data Management";

    /// <summary>The fill of the arena's health bar.</summary>
    public const string HealthFill = "Fill IMG";

    /// <summary>The fill of the arena's level progress bar.</summary>
    public const string LevelFill = "Level IMG Fill";

    /// <summary>The arena's fire control.</summary>
    public const string FireControl = "Shooting BTN";
}
