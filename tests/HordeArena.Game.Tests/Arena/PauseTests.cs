/*
 * Checks what pausing does to the clock, the panel and the adverts, through button clicks or
 * direct calls on Match. Waits run in game time, so a frozen clock holds up both a pending
 * interstitial and the end of a match.
 */
namespace HordeArena.Game.Tests.Arena;

public class PauseTests
{
    [Fact]
    public void PauseAndResumeEachClickStopAndStartTheClockAndPauseAsksForAnInterstitial()
    {
        using var world = new ArenaWorld();
        world.Match.timeToCompleteLevel = 100.4f;
        world.Frame();
        world.Click("Pause BTN");
        Assert.Equal(1, world.Clicks);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        Assert.True(world.Shown("Pause Panel"));
        // The placement was checked once but had nothing ready, so no advert has been shown yet.
        Assert.Equal(1, world.InterstitialChecks);
        Assert.Empty(world.Adverts.Shows);

        var held = world.Match.timeToCompleteLevel;
        world.Frames(100);
        Assert.Equal(held, world.Match.timeToCompleteLevel);
        Assert.Equal("LEVEL COMPLETE: 100", world.Text("Countdown Text"));
        // The interstitial waits in game time: no second look at the placement while frozen.
        Assert.Equal(1, world.InterstitialChecks);

        world.Click("Resume BTN");
        Assert.Equal(2, world.Clicks);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.False(world.Shown("Pause Panel"));
        // The request made at the pause is still waiting; once the clock runs again it finds the
        // advert ready and shows it without another press.
        world.Adverts.Ready.Add("video");
        world.Seconds(1f);
        Assert.True(world.Match.timeToCompleteLevel < held - 0.9f);
        Assert.Equal(["video"], world.Adverts.Shows);
    }

    [Fact]
    public void AReadyInterstitialShowsAtThePressAndEachPauseAsksAgain()
    {
        using var world = new ArenaWorld();
        world.Adverts.Ready.Add("video");
        world.Match.PauseButton();
        Assert.Equal(["video"], world.Adverts.Shows);
        // A second press counts in full even without a resume in between: another advert and
        // another click sound.
        world.Match.PauseButton();
        Assert.Equal(2, world.Adverts.Shows.Count);
        Assert.Equal(2, world.Clicks);
    }

    [Fact]
    public void APauseDuringTheTimeOutWaitPostponesTheFreeze()
    {
        using var world = new ArenaWorld();
        world.Match.timeToCompleteLevel = 0.01f;
        world.Frames(2);
        var over = world.Time;
        world.Until(over + 1f);
        // One of the two seconds has passed here. The 200 frozen frames add nothing, so the freeze
        // comes one second after the resume, between 0.95 and 1.05.
        world.Match.PauseButton();
        world.Frames(200);
        world.Match.ResumeButton();
        var resumed = world.Time;
        world.Until(resumed + 0.95f);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        world.Until(resumed + 1.05f);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
    }
}
