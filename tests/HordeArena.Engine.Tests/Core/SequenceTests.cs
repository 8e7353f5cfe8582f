using HordeArena.Engine.Core;

namespace HordeArena.Engine.Tests.Core;

public class SequenceTests
{
    [Fact]
    public void GameTimeWaitsHoldAtTimeScaleZeroWhileNextFrameWaitsGoOn()
    {
        var rt = TestWorld.Create();
        var probe = new Probe();
        rt.Spawn("p", probe);
        rt.Frames(1);
        var timed = new List<string>();
        var framed = new List<string>();
        probe.StartSequence(probe.Steps(timed, Wait.ForSeconds(1f), Wait.ForSeconds(1f)));
        probe.StartSequence(probe.Steps(framed, null, Wait.NextFrame, null));

        rt.Frames(30, 0.02f);             // 0.6 s of game time
        rt.Clock.TimeScale = 0f;
        rt.Frames(300, 0.02f);            // 6 s frozen
        Assert.Empty(timed);
        Assert.Equal(3, framed.Count);    // next-frame waits ran while frozen
        rt.Clock.TimeScale = 1f;
        rt.Frames(25, 0.02f);             // 0.5 s more: the first wait ends at 1 s of game time
        Assert.Single(timed);
        rt.Frames(50, 0.02f);
        Assert.Equal(2, timed.Count);
    }

    [Fact]
    public void SwitchingTheEntityOffDropsItsSequencesButADelayedDestroySurvives()
    {
        var rt = TestWorld.Create();
        var probe = new Probe();
        var e = rt.Spawn("p", probe);
        rt.Frames(1);
        var log = new List<string>();
        probe.StartSequence(probe.Steps(log, Wait.ForSeconds(0.5f)));
        rt.Destroy(e, 2f);
        rt.Frames(10);
        e.SetActive(false);
        rt.Frames(60);
        Assert.Empty(log);                // dropped with the switch-off
        Assert.Equal(0, rt.Sequences.Count);
        e.SetActive(true);
        rt.Frames(30);
        Assert.Empty(log);                // not resumed by switching back on
        Assert.False(e.IsDestroyed);
        rt.Frames(30);                    // 2 s after the request
        Assert.True(e.IsDestroyed);
        Assert.Null(rt.Find("p"));
    }

    [Fact]
    public void RepeatingInvocationsFireAfterTheirDelayThenEveryPeriodOnGameTime()
    {
        var rt = TestWorld.Create();
        var spawner = new Counter();
        rt.Spawn("s", spawner);
        spawner.InvokeRepeating(nameof(Counter.Spawn), 1f, 0.5f);
        rt.Frames(50, 0.02f);             // 1.0 s
        Assert.Equal(1, spawner.Count);
        rt.Frames(100, 0.02f);            // 3.0 s
        Assert.Equal(5, spawner.Count);
        rt.Clock.TimeScale = 0;
        rt.Frames(100, 0.02f);
        Assert.Equal(5, spawner.Count);
    }

    private sealed class Counter : Component
    {
        public int Count;
        public void Spawn() => Count++;
    }
}
