using HordeArena.Desktop;

namespace HordeArena.Game.Tests.Desktop;

public class RenderScaleTests
{
    // A frame as the window would time it: the simulation, then the drawing, of which a part does
    // not move with the scale (the interface, the vertices) and a fill part goes with the drawn area.
    private static (double Frame, double Draw) Frame(double simMs, double fixedMs, double fillMs, int percent)
    {
        var draw = fixedMs + fillMs * percent * percent / 10000.0;
        return (simMs + draw, draw);
    }

    // Runs Auto over frames of a given cost; returns the scale after each frame.
    private static List<int> Run(RenderScale scale, int frames, Func<int, int, (double Frame, double Draw)> ms)
    {
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var (frame, draw) = ms(i, scale.Percent);
            scale.Took(frame, draw);
            seen.Add(scale.Percent);
        }
        return seen;
    }

    private static RenderScale StartedOnAuto()
    {
        var scale = new RenderScale();
        scale.Choose(GameSettingsAuto);
        return scale;
    }

    // A share of a frame by which a machine shared with other work moves it, up to the spread either way.
    private static double Spread(Random random, double spread) => spread * (random.NextDouble() - 0.5) * 2;

    private static List<int> Changes(List<int> seen) =>
        Enumerable.Range(1, seen.Count - 1).Where(i => seen[i] != seen[i - 1]).ToList();

    [Theory]
    [InlineData(0.0, 2.0, 8.0, 100)]   // well inside the budget: full size throughout
    [InlineData(0.0, 4.0, 20.0, 70)]   // over it at full size: down to a scale that holds, and it stays there
    [InlineData(0.0, 10.0, 40.0, 60)]  // over it even at the floor: Auto goes no lower
    [InlineData(6.0, 2.0, 14.0, 65)]   // the simulation's time is left to it: the drawing gets the rest
    [InlineData(14.0, 1.0, 7.0, 100)]  // made long by the simulation: a lower scale would not help, so it stays
    [InlineData(20.0, 1.0, 2.0, 100)]
    public void AutoSettlesOnAScaleThatHoldsTheBudgetWithoutSwinging(double simMs, double fixedMs, double fillMs, int settled)
    {
        var scale = StartedOnAuto();

        var seen = Run(scale, 3000, (_, p) => Frame(simMs, fixedMs, fillMs, p));

        var changes = Changes(seen);
        Assert.Equal(settled, seen[^1]);
        Assert.True(changes.Count <= 4, $"{changes.Count} changes: {string.Join(' ', changes.Select(i => seen[i]))}");
        Assert.DoesNotContain(changes, i => i > 1000);
        // Never from one frame to the next: each change waits for the last one's effect to be measured.
        for (var i = 1; i < changes.Count; i++) Assert.True(changes[i] - changes[i - 1] >= RenderScale.Window, $"changes at frames {changes[i - 1]} and {changes[i]}");
        Assert.All(seen, p => Assert.InRange(p, RenderScale.AutoMin, 100));
    }

    // A scene's first frames are slow ones that get faster as its caches fill: Auto's first
    // decision waits until they have stopped falling, and comes soon after, not seconds of frames
    // over budget later.
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void AutosFirstDecisionComesSoonAfterTheFramesStopGettingFaster(int falling)
    {
        var scale = StartedOnAuto();

        // Three times as slow at first, down to what a frame costs for good over the first frames.
        var seen = Run(scale, 600, (i, p) =>
        {
            var (frame, draw) = Frame(0.0, 4.0, 20.0, p);
            var slower = i < falling ? 1 + 2.0 * (falling - i) / falling : 1;
            return (frame * slower, draw * slower);
        });

        var first = Changes(seen)[0];
        Assert.InRange(first, Math.Max(falling, RenderScale.FirstDecision - 1), falling + RenderScale.FirstDecision + RenderScale.Window);
        Assert.Equal(70, seen[^1]);
    }

    // A dear stretch at the start of a scene (its caches filling, a burst of effects) makes Auto
    // lower the scale further than the scene needs; once the frames are back to their own cost,
    // Auto goes up at once to the highest scale the learnt drawing leaves room at, and stays
    // there, also when the frames' times spread.
    [Theory]
    [InlineData(10.0, 3.5, 1.5, 0.0)]
    [InlineData(10.0, 3.5, 1.5, 0.1)]
    [InlineData(8.0, 4.0, 1.3, 0.1)]
    [InlineData(9.0, 5.0, 1.3, 0.1)]
    [InlineData(9.0, 5.0, 1.6, 0.1)]
    [InlineData(11.0, 3.0, 1.6, 0.1)]
    public void AfterADearStartAutoGoesBackUpAsFarAsTheBudgetAllows(double fixedMs, double fillMs, double dearer, double spread)
    {
        var scale = StartedOnAuto();
        var random = new Random(7);

        var seen = Run(scale, 3000, (i, p) =>
        {
            var (frame, draw) = Frame(1.0, fixedMs, fillMs, p);
            var times = (i < 100 ? dearer : 1) * (1 + Spread(random, spread));
            return (frame * times, draw * times);
        });

        var changes = Changes(seen);
        var trail = string.Join(' ', changes.Select(i => $"{i}:{seen[i]}"));
        Assert.True(seen.Take(300).Min() < seen[^1], trail);
        Assert.True(seen[^1] >= 75, trail);
        // Where it settles, the frame holds the budget with room for its spread.
        Assert.True(Frame(1.0, fixedMs, fillMs, seen[^1]).Frame < 1000.0 / 60 * 0.9, trail);
        Assert.True(changes.Count <= 5, trail);
        Assert.DoesNotContain(changes, i => i > 1000);
        for (var i = 1; i < changes.Count; i++) Assert.True(changes[i] - changes[i - 1] >= RenderScale.Window, trail);
    }

    // Above some scale the drawing costs far more than its area says (its pictures no longer fit
    // the caches, say): a raise there that the frames do not hold is left again within a moment,
    // and not tried again while the frames cost what they do.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    public void ARaiseTheFramesDoNotHoldIsLeftAtOnceAndNotRetried(double spread)
    {
        var scale = StartedOnAuto();
        var random = new Random(11);

        var seen = Run(scale, 3000, (i, p) =>
        {
            var (frame, draw) = Frame(1.0, 9.0, 3.0, p);
            var cliff = p > 80 ? 5.0 : 0.0;
            var times = (i < 100 ? 1.5 : 1) * (1 + Spread(random, spread));
            return ((frame + cliff) * times, (draw + cliff) * times);
        });

        var changes = Changes(seen);
        var trail = string.Join(' ', changes.Select(i => $"{i}:{seen[i]}"));
        Assert.InRange(seen[^1], 75, 80);
        Assert.True(seen.Skip(100).Count(p => p > 80) <= 2 * RenderScale.Window, trail);
        Assert.DoesNotContain(changes, i => i > 1000);
    }

    [Fact]
    public void AfterASlowStretchAutoClimbsBackToFullSize()
    {
        var scale = StartedOnAuto();

        // A slow stretch that a lower scale shortens but cannot bring inside the budget.
        var seen = Run(scale, 3000, (i, p) => i < 300 ? Frame(1.0, 4.0, 60.0, p) : Frame(1.0, 1.0, 6.0, p));

        Assert.Equal(RenderScale.AutoMin, seen[299]);
        Assert.Equal(100, seen[^1]);
        // Up after a stretch of room to spare, as far as the drawing learnt in the slow stretch
        // says there is room for: here all the way, in one change.
        var ups = Changes(seen).Where(i => i >= 300).ToList();
        Assert.Single(ups);
        Assert.True(ups[0] >= 300 + RenderScale.RaiseWindow / 2, $"up at frame {ups[0]}");
    }

    // A drawing bound by its triangles, not its pixels, and below full size the picture's stretch
    // over the window on top: a lower scale makes the frame no shorter (or longer), so Auto goes
    // back to full size after one try and stays there, also when the frames' times spread (a
    // machine shared with other work).
    [Theory]
    [InlineData(15.5, 0.5, 1.2, 0.0)]
    [InlineData(14.0, 3.0, 1.2, 0.0)]
    [InlineData(16.0, 0.0, 0.0, 0.0)]
    [InlineData(15.5, 1.0, 1.2, 0.3)]
    [InlineData(14.2, 0.3, 0.0, 0.0)]  // just past the mark, still inside the budget
    [InlineData(14.2, 0.3, 0.5, 0.1)]
    public void ALowerScaleThatDoesNotShortenTheFrameIsLeftAgainAndNotRetried(double fixedMs, double fillMs, double stretchMs, double spread)
    {
        var scale = StartedOnAuto();
        var random = new Random(7);

        var seen = Run(scale, 3000, (_, p) =>
        {
            var (frame, draw) = Frame(1.0, fixedMs, fillMs, p);
            var stretch = (p < 100 ? stretchMs : 0) + draw * Spread(random, spread);
            return (frame + stretch, draw + stretch);
        });

        var changes = Changes(seen);
        Assert.Equal(100, seen[^1]);
        Assert.True(changes.Count <= 2, $"{changes.Count} changes: {string.Join(' ', changes.Select(i => seen[i]))}");
        Assert.True(seen.Count(p => p < 100) <= RenderScale.RaiseWindow, $"{seen.Count(p => p < 100)} frames below full size");
    }

    [Fact]
    public void AFixedScaleHoldsWhateverTheFramesCostAndIsClampedToItsRange()
    {
        var scale = new RenderScale();
        foreach (var (chosen, held) in new[] { (75, 75), (30, RenderScale.FixedMin), (140, 100), (50, 50) })
        {
            scale.Choose(chosen);
            Assert.All(Run(scale, 200, (_, _) => (80.0, 70.0)), p => Assert.Equal(held, p));
        }
        // Back to Auto: it starts again from full size.
        scale.Choose(GameSettingsAuto);
        Assert.Equal(100, scale.Percent);
    }

    private const int GameSettingsAuto = HordeArena.Game.Settings.GameSettings.AutoRenderScale;
}
