using System.Numerics;
using HordeArena.Engine.Navigation;

namespace HordeArena.Engine.Tests.Navigation;

public class FlowFieldTests
{
    private static NavGrid Grid(params (int X, int Z)[] blocked)
    {
        var grid = new NavGrid(0f, 0f, 5, 5, 1f, 0f);
        foreach (var (x, z) in blocked) grid.Blocked[grid.Index(x, z)] = true;
        return grid;
    }

    // From cell (1,1) to the target (2,2) on a 5 x 5 grid of 1 m cells.
    [Theory]
    [InlineData(14, new int[0])]                  // one diagonal step
    [InlineData(20, new[] { 2, 1 })]              // a block beside the diagonal: no cutting its corner
    [InlineData(60, new[] { 2, 1, 1, 2 })]        // both sides blocked: all the way round
    public void DiagonalStepsNeverCutACorner(int expected, int[] blocked)
    {
        var cells = Enumerable.Range(0, blocked.Length / 2).Select(i => (blocked[2 * i], blocked[2 * i + 1])).ToArray();
        var grid = Grid(cells);
        var field = new FlowField(grid, new int[grid.CellCount]);
        field.Compute(grid.Index(2, 2), new BucketQueue());
        Assert.Equal(expected, field.Distance[grid.Index(1, 1)]);

        // Walking downhill from (1,1) reaches the target in as many steps as the distance says, never through a block.
        var cell = grid.Index(1, 1);
        var walked = 0;
        while (cell != field.TargetCell)
        {
            var next = field.NextCell(cell);
            Assert.True(next >= 0 && !grid.Blocked[next]);
            walked += Math.Abs(grid.XOf(next) - grid.XOf(cell)) + Math.Abs(grid.ZOf(next) - grid.ZOf(cell)) == 2 ? 14 : 10;
            cell = next;
        }
        Assert.Equal(expected, walked);
    }

    [Fact]
    public void AWalledOffCellIsUnreachableAndASightLineMayNotSlipBetweenTwoBlocks()
    {
        var grid = Grid((1, 0), (0, 1), (1, 1));
        var field = new FlowField(grid, new int[grid.CellCount]);
        field.Compute(grid.Index(4, 4), new BucketQueue());
        Assert.Equal(FlowField.Unreachable, field.Distance[grid.Index(0, 0)]);
        Assert.Equal(-1, field.NextCell(grid.Index(0, 0)));

        var diagonal = Grid((2, 1), (1, 2));
        Assert.False(diagonal.LineOfSight(new Vector3(0.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 3.5f)));   // through the pinch at (2,2)
        Assert.True(diagonal.LineOfSight(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 3.5f)));
        Assert.False(diagonal.LineOfSight(new Vector3(0.5f, 0f, 1.5f), new Vector3(3.5f, 0f, 1.5f)));
    }
}
