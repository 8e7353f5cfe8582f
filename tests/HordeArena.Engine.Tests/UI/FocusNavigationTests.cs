using System.Numerics;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A screen like the armory's: a top bar, a 3x2 grid of cards on the left, an arrow at the
    // right of the grid but lower, and a wide button under everything.
    private static readonly Rect[] Screen =
    [
        new(20, 10, 170, 60),    // 0 back, top left
        new(900, 10, 200, 60),   // 1 a tab at the top right
        new(20, 100, 150, 150),  // 2 grid row 1
        new(180, 100, 150, 150), // 3
        new(340, 100, 150, 150), // 4
        new(20, 260, 150, 150),  // 5 grid row 2
        new(180, 260, 150, 150), // 6
        new(600, 330, 60, 60),   // 7 an arrow, right of the grid's second row
        new(20, 600, 1000, 60),  // 8 a wide button at the bottom
    ];

    [Theory]
    // from, direction, expected (-1: nothing that way)
    [InlineData(2, 1, 0, 3)]      // along a row
    [InlineData(3, 0, 1, 6)]      // down a column
    [InlineData(4, 0, 1, 6)]      // below the last column of a short row: the nearest card, not the far arrow
    [InlineData(4, 1, 0, 7)]      // right of the grid: the arrow, though it is lower
    [InlineData(7, -1, 0, 6)]     // back from the arrow onto the row level with it
    [InlineData(6, 1, 0, 7)]
    [InlineData(2, 0, -1, 0)]     // up from the grid into the top bar, the button above it
    [InlineData(1, -1, 0, 0)]     // along the top bar however far
    [InlineData(5, 0, 1, 8)]      // down onto the wide button
    [InlineData(8, 0, -1, 7)]     // and up again onto the nearest above its middle
    [InlineData(2, -1, 0, -1)]    // nothing further left
    [InlineData(8, 0, 1, -1)]     // nothing further down
    public void TheFocusMovesToTheNearestControlThatWay(int from, int dx, int dy, int expected)
    {
        Assert.Equal(expected, UiFocus.Nearest(Screen[from], new Vector2(dx, dy), Screen));
    }
}
