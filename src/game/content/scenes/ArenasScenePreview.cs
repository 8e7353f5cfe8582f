namespace HordeArena.Game.Content.Scenes;

/// <summary>Which arena a preview picture shows.</summary>
public enum ArenaPreview
{
    /// <summary>The open yard.</summary>
    Yard,
    /// <summary>The warehouse.</summary>
    Warehouse,
    /// <summary>The street.</summary>
    Street,
}
