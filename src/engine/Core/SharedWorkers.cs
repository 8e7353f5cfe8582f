using System.Runtime.ExceptionServices;
using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;

namespace HordeArena.Engine.Core;

/// <summary>
/// The solver's worker threads, which the whole process shares, also carry the engine's own work
/// for a crowd: they are kept alive and spin while in use, so a batch starts without waking
/// threads. One world at a time uses them: the pool is made on first use without a guard against
/// two worlds making it at once, and its queues serve one caller. Its size is never changed here.
/// </summary>
internal static class SharedWorkers
{
    /// <summary>Held by whoever hands the workers work.</summary>
    internal static readonly Lock Gate = new();

    private static readonly Action<Parallel.Batch> RunBatch = static batch =>
    {
        for (var r = batch.Start; r < batch.End; r++)
        {
            try
            {
                current!(r);
            }
            catch (Exception ex)
            {
                // A worker thread has no one to tell: the caller throws it when all runs are done.
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(ex), null);
            }
        }
    };

    private static Action<int>? current;
    private static int holds;
    private static ExceptionDispatchInfo? failure;

    /// <summary>
    /// Calls <paramref name="run"/> for each run from 0 up to <paramref name="runs"/>, on the
    /// workers and this thread, and returns when all are done, the workers parked again. A run that
    /// throws is thrown again here, once every run has ended.
    /// </summary>
    public static void For(int runs, Action<int> run)
    {
        if (runs <= 1)
        {
            if (runs == 1) run(0);
            return;
        }
        lock (Gate)
        {
            var pool = ThreadPool.Instance;
            current = run;
            try
            {
                // One task a run, more runs than threads: a worker the machine holds up leaves its runs
                // still waiting in its queue to the others, which take them over.
                Parallel.ForBatch(0, runs, runs, RunBatch);
            }
            finally
            {
                current = null;
                if (holds == 0) pool.PauseWorkers();
            }
            var failed = failure;
            failure = null;
            failed?.Throw();
        }
    }

    /// <summary>
    /// Keeps the workers awake from now until <see cref="Release"/>, for a stretch of work handed
    /// out in several batches with a little in between: each batch would otherwise wake them anew,
    /// which on a busy machine costs more than a small batch itself. Held by the caller's thread.
    /// </summary>
    public static void Hold()
    {
        Gate.Enter();
        if (holds++ == 0) ThreadPool.Instance.ResumeWorkers();
    }

    /// <summary>Wakes the workers again after the solver's own step, which parks them when it ends, during a hold.</summary>
    public static void Rewake()
    {
        if (holds > 0) ThreadPool.Instance.ResumeWorkers();
    }

    /// <summary>Ends a <see cref="Hold"/>: the workers are parked again.</summary>
    public static void Release()
    {
        if (--holds == 0) ThreadPool.Instance.PauseWorkers();
        Gate.Exit();
    }

    /// <summary>The items run <paramref name="run"/> of <paramref name="runs"/> covers, from start up to end.</summary>
    public static (int Start, int End) Stretch(int run, int runs, int items) =>
        ((int)((long)run * items / runs), (int)((long)(run + 1) * items / runs));
}
