using System.Runtime.ExceptionServices;

namespace HordeArena.Desktop;

/// <summary>
/// Per-frame work shared out over a few threads in runs of items, each run a stretch of the items
/// in their order, so that what the runs leave behind reads as one thread would have left it.
/// Half the machine's cores at most (no more than eight): the driver's own threads need the rest.
/// A run's stretch is <see cref="HordeArena.Engine.Core.SharedWorkers.Stretch"/>, as for the game's own threads.
/// </summary>
/// <remarks>
/// The runs go to threads of their own, kept for the process and parked between batches, and the
/// calling thread takes runs too. Handing out a batch makes no garbage: a frame hands out several,
/// and the framework's parallel loop left kilobytes a frame behind for the collector. One batch at
/// a time is handed out; a caller that finds one under way (another thread's, or its own from
/// inside a run) runs its own on the framework's loop instead.
/// </remarks>
internal static class OrderedRuns
{
    private static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    private static readonly ParallelOptions Sharing = new() { MaxDegreeOfParallelism = Threads };
    private static int busy;
    private static Helpers? helpers;

    /// <summary>How many runs <paramref name="items"/> make at about <paramref name="perRun"/> each, at most <paramref name="perThread"/> a thread.</summary>
    public static int Count(int items, int perRun, int perThread) =>
        Math.Clamp(items / perRun, 1, Threads * perThread);

    /// <summary>
    /// Does every run, on this thread alone when there is one, and returns when all are done. A
    /// run that throws is thrown again here once every run has ended.
    /// </summary>
    public static void For(int runs, Action<int> run)
    {
        if (runs <= 1)
        {
            if (runs == 1) run(0);
            return;
        }
        if (Threads == 1)
        {
            for (var r = 0; r < runs; r++) run(r);
            return;
        }
        if (Interlocked.CompareExchange(ref busy, 1, 0) != 0)
        {
            Parallel.For(0, runs, Sharing, run);
            return;
        }
        try
        {
            (helpers ??= new Helpers(Threads - 1)).For(runs, run);
        }
        finally
        {
            Volatile.Write(ref busy, 0);
        }
    }

    /// <summary>
    /// The threads that take runs besides the caller's. A batch is known by its number: a thread
    /// woken for one batch that only gets to it once the next has begun takes runs of the next,
    /// and never a run of one batch under the work of another.
    /// </summary>
    private sealed class Helpers
    {
        private readonly int count;
        private readonly SemaphoreSlim wake = new(0);
        private readonly ManualResetEventSlim done = new(false);

        // The batch's number (high half) and its next run (low half), claimed together.
        private long claim;
        private const long Closed = int.MaxValue;
        private Action<int>? job;
        private int runs;
        private int left;
        private ExceptionDispatchInfo? failure;

        public Helpers(int count)
        {
            this.count = count;
            for (var i = 0; i < count; i++)
                new Thread(Serve) { IsBackground = true, Name = "ordered runs" }.Start();
        }

        public void For(int runs, Action<int> run)
        {
            // The new number first, with no run open: a thread still about from the last batch
            // can claim nothing while the new batch's fields are written.
            var batch = (Volatile.Read(ref claim) >> 32) + 1;
            Interlocked.Exchange(ref claim, batch << 32 | Closed);
            job = run;
            this.runs = runs;
            left = runs;
            failure = null;
            done.Reset();
            // Run 0 open, published after the batch's fields.
            Interlocked.Exchange(ref claim, batch << 32);
            wake.Release(Math.Min(count, runs - 1));
            Work();
            done.Wait();
            job = null;
            var failed = failure;
            failure = null;
            failed?.Throw();
        }

        private void Serve()
        {
            while (true)
            {
                wake.Wait();
                Work();
            }
        }

        private void Work()
        {
            var batch = Volatile.Read(ref claim) >> 32;
            while (true)
            {
                var seen = Volatile.Read(ref claim);
                var run = (int)(seen & 0xFFFFFFFF);
                if (seen >> 32 != batch || run >= runs) return;
                if (Interlocked.CompareExchange(ref claim, seen + 1, seen) != seen) continue;
                try
                {
                    job!(run);
                }
                catch (Exception ex)
                {
                    Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(ex), null);
                }
                if (Interlocked.Decrement(ref left) == 0) done.Set();
            }
        }
    }
}
