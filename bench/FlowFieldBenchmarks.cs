using BenchmarkDotNet.Attributes;
using HordeArena.Engine.Navigation;

namespace HordeArena.Bench;

/// <summary>Recomputing the walking distances of a 100 x 100 grid with scattered crates, as when the player enters a new cell.</summary>
[MemoryDiagnoser]
public class FlowFieldBenchmarks
{
    private NavGrid grid = null!;
    private FlowField field = null!;
    private readonly BucketQueue queue = new();
    private int[] targets = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        grid = new NavGrid(0f, 0f, 100, 100, 0.5f, 0f);
        var random = new Random(7);
        for (var i = 0; i < 120; i++)
        {
            int x = random.Next(2, 95), z = random.Next(2, 95), w = random.Next(1, 5), h = random.Next(1, 5);
            for (var dz = 0; dz < h; dz++)
                for (var dx = 0; dx < w; dx++) grid.Blocked[grid.Index(x + dx, z + dz)] = true;
        }
        targets = Enumerable.Range(0, 16).Select(i => grid.Index(10 + i * 5, 50)).Where(c => !grid.Blocked[c]).ToArray();
        field = new FlowField(grid, new int[grid.CellCount]);
    }

    [Benchmark(Description = "flow field, 100 x 100 cells")]
    public int Recompute()
    {
        field.Compute(targets[next++ % targets.Length], queue);
        return field.Distance[grid.Index(1, 1)];
    }
}
