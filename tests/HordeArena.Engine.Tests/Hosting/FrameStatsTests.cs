using HordeArena.Engine.Hosting;
using Xunit;

namespace HordeArena.Engine.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    [InlineData(1_000)]
    [InlineData(FrameStats.ExactLimit + 1)]
    [InlineData(1_000_000)]
    public void PercentilesOfALongRunStayWithinAQuarterPercentAndItsMemoryStaysFlat(int frames)
    {
        var stats = new FrameStats();
        var times = new double[frames];
        var state = 12345u;
        for (var i = 0; i < frames; i++)
        {
            state = state * 1664525u + 1013904223u;
            // Mostly sub-millisecond frames with a long tail, like a headless session.
            times[i] = i % 997 == 0 ? 40.0 + (state % 100) : 0.0005 + (state % 10_000) / 5_000.0;
        }
        foreach (var t in times) stats.Add(t);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var extra = Math.Min(10_000, frames);
        for (var i = 0; i < extra; i++) stats.Add(times[i]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var all = times.Concat(times.Take(extra)).ToArray();
        Array.Sort(all);
        Assert.Equal(all.Length, stats.Count);
        Assert.Equal(all[^1], stats.Max);
        foreach (var p in new[] { 0.0, 50.0, 99.0, 100.0 })
        {
            var exact = all[Math.Clamp((int)Math.Ceiling(p / 100.0 * all.Length) - 1, 0, all.Length - 1)];
            Assert.InRange(stats.Percentile(p), exact * 0.9975 - 1e-4, exact * 1.0025 + 1e-4);
        }
        if (frames > FrameStats.ExactLimit) Assert.Equal(0, allocated);
    }

    [Fact]
    public void MillionsOfFramesTakeAFewMegabytesAtMost()
    {
        var stats = new FrameStats();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8_000_000; i++) stats.Add(0.001 * (i % 500));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 4L << 20);
        Assert.InRange(stats.Percentile(50), 0.249 * 0.9975, 0.250 * 1.0025);
    }

    [Fact]
    public void NoSamplesReadAsZero()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Percentile(50));
        Assert.Equal(0, stats.Max);
    }
}
