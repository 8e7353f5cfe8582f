namespace HordeArena.Game.Catalogue;

public static partial class StandardCatalogue
{
    /// <summary>
    /// The skin families in skin number order (0 to 37): each family was made for one display
    /// model; the last dresses the four-part showpiece at once.
    /// </summary>
    public static readonly IReadOnlyList<SkinFamily> SkinFamilies =
    [
        new(["Woodland", "Desert", "Urban", "Arctic"], [0]),
        new(["Jungle", "Navy"], [1]),
        new(["Crimson Camo", "Violet Camo", "Tiger", "Hazard", "Racing"], [2]),
        new(["Zebra", "Candy", "Neon Lines", "Checker", "Tartan"], [3]),
        new(["Carbon", "Argyle", "Grid", "Houndstooth"], [4]),
        new(["Sunset", "Ocean", "Inferno", "Aurora"], [5]),
        new(["Toxic", "Rainbow", "Gold", "Chrome", "Copper", "Gunmetal"], [6]),
        new(["Cobalt", "Rose Gold", "Digital", "Honeycomb"], [7]),
        new(["Polka", "Marble", "Lava", "Galaxy"], [8, 9, 10, 11]),
    ];
}
