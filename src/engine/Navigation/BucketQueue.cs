namespace HordeArena.Engine.Navigation;

/// <summary>
/// Priority queue for small whole-number step costs (Dial's buckets): a ring of buckets, one per
/// distance modulo the ring size, which must exceed the largest single step cost.
/// </summary>
internal sealed class BucketQueue
{
    public const int RingSize = 16;

    private readonly int[][] items = new int[RingSize][];
    private readonly int[] counts = new int[RingSize];

    public BucketQueue()
    {
        for (var i = 0; i < RingSize; i++) items[i] = new int[64];
    }

    public void Clear() => Array.Clear(counts);

    public void Push(int cell, int distance)
    {
        var b = distance & (RingSize - 1);
        var n = counts[b];
        if (n == items[b].Length) Array.Resize(ref items[b], n * 2);
        items[b][n] = cell;
        counts[b] = n + 1;
    }

    public bool TryPop(int distance, out int cell)
    {
        var b = distance & (RingSize - 1);
        var n = counts[b];
        if (n == 0)
        {
            cell = -1;
            return false;
        }
        counts[b] = n - 1;
        cell = items[b][n - 1];
        return true;
    }
}
