namespace HordeArena.Game.Armory;

/// <summary>
/// Which display renderers of a skin screen a skin is laid on. Each family of skins was made
/// for one display model; the last family dresses the four-part showpiece at once.
/// </summary>
internal static class SkinGroups
{
    private static readonly int[][] Groups =
    [
        [0], [0], [0], [0],
        [1], [1],
        [2], [2], [2], [2], [2],
        [3], [3], [3], [3], [3],
        [4], [4], [4], [4],
        [5], [5], [5], [5],
        [6], [6], [6], [6], [6], [6],
        [7], [7], [7], [7],
        [8, 9, 10, 11], [8, 9, 10, 11], [8, 9, 10, 11], [8, 9, 10, 11],
    ];

    /// <summary>Number of skins, 0 to 37.</summary>
    public const int Count = 38;

    /// <summary>Number of display renderers a skin screen needs.</summary>
    public const int DisplayCount = 12;

    /// <summary>The renderer elements a skin is applied to (none for a number that is no skin).</summary>
    public static IReadOnlyList<int> RenderersOf(int skin) => skin is >= 0 and < Count ? Groups[skin] : [];
}
