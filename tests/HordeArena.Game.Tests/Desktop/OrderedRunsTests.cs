using HordeArena.Desktop;

namespace HordeArena.Game.Tests.Desktop;

public class OrderedRunsTests
{
    // Batch after batch of every size, handed out back to back, as a frame does: a thread woken
    // for one batch that gets to it late must neither take a run of the next twice nor miss one.
    [Fact]
    public void EveryRunOfEveryBatchRunsExactlyOnce()
    {
        var hits = new int[64];
        for (var batch = 0; batch < 10000; batch++)
        {
            var runs = 2 + batch % 63;
            Array.Clear(hits);
            OrderedRuns.For(runs, r =>
            {
                Interlocked.Increment(ref hits[r]);
                if (r % 7 == 0) Thread.SpinWait(50);
            });
            for (var r = 0; r < hits.Length; r++) Assert.Equal(r < runs ? 1 : 0, hits[r]);
        }
    }

    [Fact]
    public void ARunThatThrowsIsThrownToTheCallerOnceTheOthersHaveRun()
    {
        var ran = 0;
        var thrown = Assert.Throws<InvalidOperationException>(() => OrderedRuns.For(16, r =>
        {
            if (r == 3) throw new InvalidOperationException("run 3");
            Thread.Sleep(1);
            Interlocked.Increment(ref ran);
        }));
        Assert.Equal("run 3", thrown.Message);
        Assert.Equal(15, ran);

        // The threads are fine afterwards.
        var after = 0;
        OrderedRuns.For(16, _ => Interlocked.Increment(ref after));
        Assert.Equal(16, after);
    }

    // A batch handed out while another is under way (from inside one of its runs, or from
    // another thread, as figures are posed off the drawing thread) is done in full all the same.
    [Fact]
    public void BatchesHandedOutDuringAnotherAreDoneInFull()
    {
        var inner = new int[8 * 8];
        OrderedRuns.For(8, outer => OrderedRuns.For(8, r => Interlocked.Increment(ref inner[outer * 8 + r])));
        Assert.All(inner, n => Assert.Equal(1, n));

        var totals = new long[2];
        Parallel.For(0, 2, side =>
        {
            for (var batch = 0; batch < 500; batch++)
                OrderedRuns.For(12, r => Interlocked.Add(ref totals[side], r + 1));
        });
        Assert.All(totals, t => Assert.Equal(500L * (12 * 13 / 2), t));
    }
}
