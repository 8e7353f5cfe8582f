using HordeArena.Game.Content.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>
/// Which display renderers of a skin screen a skin is laid on. Each family of skins was made
/// for one display model; the last family dresses the four-part showpiece at once.
/// </summary>
internal static class SkinGroups
{
    private static readonly IReadOnlyList<int>[] Groups =
        [.. StandardCatalogue.SkinFamilies.SelectMany(f => f.SkinNames.Select(_ => f.Renderers))];

    /// <summary>Number of skins, 0 to 37.</summary>
    public static int Count => Groups.Length;

    /// <summary>Number of display renderers a skin screen needs.</summary>
    public static readonly int DisplayCount = StandardCatalogue.SkinFamilies.Max(f => f.Renderers.Max()) + 1;

    /// <summary>The renderer elements a skin is applied to (none for a number that is no skin).</summary>
    public static IReadOnlyList<int> RenderersOf(int skin) => skin >= 0 && skin < Count ? Groups[skin] : [];
}
