using HordeArena.Engine.Core;

namespace HordeArena.Engine.Tests.Core;

public class ClockTests
{
    [Theory]
    // frame time, time scale, frames -> fixed steps, game time
    [InlineData(1f / 60f, 1f, 60, 50, 1.0f)]
    [InlineData(1f / 50f, 1f, 50, 50, 1.0f)]
    [InlineData(1f / 30f, 1f, 30, 50, 1.0f)]
    [InlineData(0.1f, 1f, 10, 50, 1.0f)]       // 5 steps a frame: at the cap, nothing dropped
    [InlineData(0.5f, 1f, 2, 10, 1.0f)]        // 25 steps owed a frame: capped at 5, the rest dropped
    [InlineData(1f / 60f, 0f, 120, 0, 0f)]     // frozen: no steps, no game time
    [InlineData(1f / 144f, 1f, 144, 50, 1.0f)]
    public void FixedStepsAndGameTimeFollowFrameTimeAndScale(float dt, float scale, int frames, int steps, float gameTime)
    {
        var rt = TestWorld.Create();
        var probe = new Probe();
        rt.Spawn("probe", probe);
        rt.Clock.TimeScale = scale;
        rt.Frames(frames, dt);
        Assert.Equal(steps, rt.Clock.FixedStepCount);
        Assert.Equal(steps, probe.FixedSteps);
        Assert.Equal(gameTime, rt.Clock.Time, 3);
        Assert.Equal(dt * frames, rt.Clock.UnscaledTime, 3);
        Assert.Equal(frames, probe.Updates); // per-frame calls go on at time scale 0
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideFixedCallsAndTheScaledFrameOtherwise()
    {
        var rt = TestWorld.Create();
        var seen = new List<float>();
        var e = new Entity("e");
        e.AddComponent(new DeltaProbe(seen));
        rt.AddRoots([e]);
        rt.Frames(3, 0.04f);
        Assert.Contains(0.02f, seen);
        Assert.Contains(0.04f, seen);
        rt.Clock.TimeScale = 0f;
        seen.Clear();
        rt.Frames(1, 0.04f);
        Assert.Equal([0f], seen);
    }

    private sealed class DeltaProbe(List<float> seen) : Component
    {
        protected internal override void OnUpdate() => seen.Add(Time.DeltaTime);
        protected internal override void OnFixedStep() => seen.Add(Time.DeltaTime);
    }

    [Fact]
    public void RandomDrawsStayInTheirRangesAndRepeatForASeed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        bool sawMin = false;
        for (var i = 0; i < 20000; i++)
        {
            var f = a.Range(60f, 180f);
            Assert.InRange(f, 60f, 180f);
            Assert.Equal(f, b.Range(60f, 180f));
            var n = a.Range(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, b.Range(0, 3));
            sawMin |= n == 0;
        }
        Assert.True(sawMin);
        Assert.Equal(5, a.Range(5, 5));       // empty range gives its start
        Assert.Equal(7f, a.Range(7f, 7f));
    }
}
