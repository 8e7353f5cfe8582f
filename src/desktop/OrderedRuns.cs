namespace HordeArena.Desktop;

/// <summary>
/// Per-frame work shared out over a few threads in runs of items, each run a stretch of the items
/// in their order, so that what the runs leave behind reads as one thread would have left it.
/// Half the machine's cores at most (no more than eight): the driver's own threads need the rest.
/// A run's stretch is <see cref="HordeArena.Engine.Core.SharedWorkers.Stretch"/>, as for the game's own threads.
/// </summary>
internal static class OrderedRuns
{
    private static readonly ParallelOptions Sharing = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) };

    /// <summary>How many runs <paramref name="items"/> make at about <paramref name="perRun"/> each, at most <paramref name="perThread"/> a thread.</summary>
    public static int Count(int items, int perRun, int perThread) =>
        Math.Clamp(items / perRun, 1, Sharing.MaxDegreeOfParallelism * perThread);

    /// <summary>Does every run, on this thread alone when there is one.</summary>
    public static void For(int runs, Action<int> run)
    {
        if (runs == 1) run(0);
        else Parallel.For(0, runs, Sharing, run);
    }
}
