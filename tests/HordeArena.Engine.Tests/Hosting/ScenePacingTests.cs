using System.Diagnostics;
using HordeArena.Engine.Hosting;

namespace HordeArena.Engine.Tests.Hosting;

public class ScenePacingTests
{
    private static long At(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    // Frames as (start, drawn before the load at, end, loaded) in milliseconds.
    [Theory]
    // A click at 33.4 ms: its frame is drawn at 40 before the load, the load ends the frame at
    // 200 and the new scene's first frame is drawn at 230. The change lasts from 33.4 to 230;
    // the drawn frames are 17 and 7 ms apart before it and 20 after it, the 190 ms between the
    // click's picture and the new scene left out.
    [InlineData(false, 196.6, 3, 7.0, 20.0)]
    // The new scene asks for another load on its first frame: one change, from the click to
    // the first frame of the scene that stays.
    [InlineData(true, 213.6, 3, 7.0, 20.0)]
    public void ASceneChangeLastsFromTheClicksFrameToTheNewScenesFirstDrawnFrame(bool chained, double change, int intervals, double shortest, double longest)
    {
        var pacing = new ScenePacing(headless: false);
        var frames = new List<(double Start, double? Early, double End, bool Loaded)>
        {
            (0, null, 16, false),
            (16.7, null, 33, false),
            (33.4, 40, 200, true),
        };
        if (chained) frames.Add((200, 205, 217, true));
        var last = frames[^1].End;
        frames.Add((last, null, last + 30, false));
        frames.Add((last + 47, null, last + 50, false));

        var completed = new List<double>();
        foreach (var (start, early, end, loaded) in frames)
        {
            pacing.BeginFrame(At(start));
            if (early is { } drawn) pacing.DrawnBeforeLoad(At(drawn - 2), At(drawn));
            Assert.Equal(early.HasValue, pacing.DrawnThisFrame);
            if (pacing.EndFrame(At(end), loaded) is { } ms) completed.Add(ms);
        }

        Assert.Equal(change, Assert.Single(completed), 1);
        Assert.Equal(change, pacing.SceneChanges.Max, 1);
        Assert.Equal(intervals, pacing.DrawnFrames.Count);
        Assert.Equal(shortest, pacing.DrawnFrames.Percentile(0), 1);
        Assert.Equal(longest, pacing.DrawnFrames.Max, 1);
        Assert.Matches(@"^ frame_ms_p50=[0-9.]+ frame_ms_p99=[0-9.]+$", pacing.StatsSuffix());
        Assert.Equal("", new ScenePacing(headless: true).StatsSuffix());
    }
}
