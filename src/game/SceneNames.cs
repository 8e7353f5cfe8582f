namespace HordeArena.Game;

/// <summary>The scenes of the game, by the exact names the navigation loads.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the persistent services.</summary>
    public const string Boot = "Boot";

    /// <summary>Main menu.</summary>
    public const string Menu = "Menu";

    /// <summary>Arena choice.</summary>
    public const string Arenas = "Arenas";

    /// <summary>First arena: the yard.</summary>
    public const string Gameplay = "Gameplay";

    /// <summary>Second arena: the warehouse.</summary>
    public const string GameplayWarehouse = "Gameplay Warehouse";

    /// <summary>Third arena: the street.</summary>
    public const string GameplayStreet = "Gameplay Street";

    /// <summary>Armory: weapon roster.</summary>
    public const string Weapons = "Weapons";

    /// <summary>Jets hangar.</summary>
    public const string JetsScene = "JetsScene";
}
