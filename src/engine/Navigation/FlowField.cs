using System.Numerics;

namespace HordeArena.Engine.Navigation;

/// <summary>
/// Walking distances from every cell of a grid to one target cell (10 per straight step, 14 per
/// diagonal one; a diagonal step needs both cells beside it open, so no corner is cut). An
/// agent walks downhill. One field serves every agent that heads for the same cell.
/// </summary>
internal sealed class FlowField
{
    public const int Unreachable = int.MaxValue;
    public const int StraightCost = 10;
    public const int DiagonalCost = 14;

    public FlowField(NavGrid grid, int[] distances)
    {
        Grid = grid;
        Distance = distances;
    }

    public NavGrid Grid { get; }

    public int[] Distance { get; }

    public int TargetCell { get; private set; } = -1;

    /// <summary>True when the destination itself was not walkable and the target is the nearest walkable cell.</summary>
    public bool Relocated { get; set; }

    public long LastUsed { get; set; }

    /// <summary>Distance in world units from a cell to the target, or infinity.</summary>
    public float WorldDistance(int cell) =>
        Distance[cell] == Unreachable ? float.PositiveInfinity : Distance[cell] * Grid.CellSize / StraightCost;

    public void Compute(int target, BucketQueue queue)
    {
        TargetCell = target;
        var dist = Distance;
        Array.Fill(dist, Unreachable);
        var blocked = Grid.Blocked;
        if (blocked[target]) return;
        var s = Grid.Stride;
        queue.Clear();
        dist[target] = 0;
        queue.Push(target, 0);
        var pending = 1;
        for (var d = 0; pending > 0; d++)
        {
            while (queue.TryPop(d, out var c))
            {
                pending--;
                if (dist[c] != d) continue;          // a shorter way to this cell was found after it was queued
                bool e = !blocked[c + 1], w = !blocked[c - 1], n = !blocked[c + s], so = !blocked[c - s];
                var straight = d + StraightCost;
                if (e) Relax(c + 1, straight);
                if (w) Relax(c - 1, straight);
                if (n) Relax(c + s, straight);
                if (so) Relax(c - s, straight);
                var diagonal = d + DiagonalCost;
                if (e && n) Relax(c + s + 1, diagonal);
                if (w && n) Relax(c + s - 1, diagonal);
                if (e && so) Relax(c - s + 1, diagonal);
                if (w && so) Relax(c - s - 1, diagonal);
            }
        }

        void Relax(int cell, int nd)
        {
            if (blocked[cell] || nd >= dist[cell]) return;
            dist[cell] = nd;
            queue.Push(cell, nd);
            pending++;
        }
    }

    /// <summary>The neighbour one step downhill from a cell, or -1 at the target or where no way leads on.</summary>
    public int NextCell(int cell)
    {
        var dist = Distance;
        var blocked = Grid.Blocked;
        var s = Grid.Stride;
        var best = -1;
        var bestD = dist[cell];
        bool e = !blocked[cell + 1], w = !blocked[cell - 1], n = !blocked[cell + s], so = !blocked[cell - s];
        Try(cell + 1, e);
        Try(cell - 1, w);
        Try(cell + s, n);
        Try(cell - s, so);
        Try(cell + s + 1, e && n);
        Try(cell + s - 1, w && n);
        Try(cell - s + 1, e && so);
        Try(cell - s - 1, w && so);
        return best;

        void Try(int c, bool open)
        {
            if (!open || dist[c] >= bestD) return;
            bestD = dist[c];
            best = c;
        }
    }

    /// <summary>The target cell's centre, or the destination itself when it lies in the target cell.</summary>
    public Vector3 Goal(Vector3 destination) =>
        !Relocated && Grid.CellAt(destination) == TargetCell ? destination : Grid.Centre(TargetCell);
}
