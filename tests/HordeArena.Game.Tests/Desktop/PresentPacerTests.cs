using HordeArena.Desktop;

namespace HordeArena.Game.Tests.Desktop;

public sealed class PresentPacerTests
{
    private const long Period = 1000;

    // A loop that starts each frame as soon as the last one was shown, draws it in the given
    // time and then shows it in the slot the pacer gives; returns the gaps between frames shown.
    private static List<long> Gaps(PresentPacer pacer, params long[] drawTimes)
    {
        var shown = new List<long>();
        var now = 0L;
        foreach (var cost in drawTimes)
        {
            var ready = now + cost;
            var slot = pacer.ShowAt(ready);
            Assert.True(slot >= ready, "a frame is never shown before it is drawn");
            pacer.Shown(slot);
            shown.Add(slot);
            now = slot;
        }
        return shown.Zip(shown.Skip(1), (a, b) => b - a).ToList();
    }

    // Drawing times that vary below the period reach the screen exactly one period apart; one
    // that overruns shows late, once, and the frame after it keeps a whole period.
    [Theory]
    [InlineData(new long[] { 550, 900, 550, 900, 550, 900, 300, 990 }, new long[] { 1000, 1000, 1000, 1000, 1000, 1000, 1000 })]
    [InlineData(new long[] { 500, 500, 1600, 500, 500 }, new long[] { 1000, 1600, 1000, 1000 })]
    [InlineData(new long[] { 500, 1200, 1300, 700 }, new long[] { 1200, 1300, 1000 })]
    public void FramesAreShownOnAGridOfOnePeriod(long[] drawTimes, long[] expectedGaps)
    {
        Assert.Equal(expectedGaps, Gaps(new PresentPacer(Period), drawTimes));
    }

    [Fact]
    public void UncappedFramesAndTheFirstFrameAfterAResetAreShownAtOnce()
    {
        Assert.Equal([300, 700], Gaps(new PresentPacer(0), 100, 300, 700));

        var pacer = new PresentPacer(Period);
        pacer.Shown(5000);
        Assert.Equal(6000, pacer.ShowAt(5100));
        pacer.Reset();
        Assert.Equal(5100, pacer.ShowAt(5100));
    }
}
