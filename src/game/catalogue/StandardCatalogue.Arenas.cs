using HordeArena.Game.Arena;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Catalogue;

public static partial class StandardCatalogue
{
    // The open yard lets the player see them come and takes the steadiest stream; the
    // warehouse's aisles hide zombies until they are close, so they come a little less often;
    // the street sits in between. The first big zombie arrives once the player has found their
    // feet, and big ones stay rare.

    /// <summary>The arenas, in the order of their cards.</summary>
    public static readonly IReadOnlyList<ArenaDefinition> Arenas =
    [
        new()
        {
            CardName = "THE YARD", CardBlurb = "Open ground, fences and trees. Room to run.",
            Handler = nameof(NavigationHandlers.Arena1Btn),
            Layout = () => ArenaLayouts.Yard, Preview = ArenasScenePreviews.Yard,
            Timing = new(2f, 3.5f, 30f, 25f),
        },
        new()
        {
            CardName = "THE WAREHOUSE", CardBlurb = "Crates, shelves and pillars. Watch the corners.",
            Handler = nameof(NavigationHandlers.Arena2Btn),
            Layout = () => ArenaLayouts.Warehouse, Preview = ArenasScenePreviews.Warehouse,
            Timing = new(3f, 4f, 35f, 28f),
        },
        new()
        {
            CardName = "THE STREET", CardBlurb = "Cars, lamps and buildings. They come from all sides.",
            Handler = nameof(NavigationHandlers.Arena3Btn),
            Layout = () => ArenaLayouts.Street, Preview = ArenasScenePreviews.Street,
            Timing = new(2.5f, 3.6f, 28f, 24f),
        },
    ];
}
