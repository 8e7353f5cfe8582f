using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Ads;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Menus;

namespace HordeArena.Game.Tests.Ads;

public class AdControllorTests
{
    private static AdControllor Ads => AdControllor.instance!;

    [Fact]
    public void ALaterControllerRemovesItselfAtCreationAndTheFirstKeepsServingAcrossScenes()
    {
        using var world = new MenuWorld(advertFill: 0f);
        var first = Ads;
        world.Fill(SceneNames.Menu, s => s.Add("Ad Controllor").AddComponent<AdControllor>());
        world.Load(SceneNames.Menu);

        Assert.Same(first, AdControllor.instance);
        Assert.Same(first, Assert.Single(world.Runtime.FindAll<AdControllor>()));
        first.ShowVideo();
        Assert.True(world.Ads!.AdvertShowing);
    }

    [Fact]
    public void PausingBeforeTheInterstitialIsReadyShowsNothingWhilePausedAndShowsItAtTheFirstCheckAfterTheResume()
    {
        using var world = new MenuWorld(advertFill: 0.5f);
        world.Runtime.Clock.TimeScale = 0f;
        Ads.StartSequence(Ads.ShowAdWhenReady());

        world.Frames(120);   // two seconds of frames: the service is ready long before the resume
        Assert.False(world.Ads!.AdvertShowing);
        Assert.True(world.Ads.IsReady("video"));

        world.Runtime.Clock.TimeScale = 1f;
        var resumedAt = world.Runtime.Clock.TimeAsDouble;
        world.FramesUntil(() => world.Ads.AdvertShowing);
        Assert.InRange(world.Runtime.Clock.TimeAsDouble - resumedAt, 0.25 - 1e-6, 0.25 + 1f / 60f + 1e-6);
        Assert.Equal((1, 1), world.Counts("video"));
    }

    [Fact]
    public void PausingWithTheInterstitialReadyShowsItInsideTheRequest()
    {
        using var world = new MenuWorld(advertFill: 0.1f);
        world.Frames(10);
        world.Runtime.Clock.TimeScale = 0f;

        Ads.StartSequence(Ads.ShowAdWhenReady());

        Assert.True(world.Ads!.AdvertShowing);
        Assert.Equal("video", world.Ads.ShowingPlacement);
        Assert.True(world.Runtime.Ui.Blocked);
    }

    [Fact]
    public void AtDeathBothAdvertsAreAskedForAndTheBannerCheckGoesOnEveryFrameWhileTheClockIsStopped()
    {
        var service = new ScriptedAdverts();
        using var world = new MenuWorld(placements: service);
        Ads.StartSequence(Ads.ShowAdWhenReady());
        Ads.StartSequence(Ads.WaitForBanner());
        world.Runtime.Clock.TimeScale = 0f;
        Assert.Equal(1, service.ChecksOf("video"));
        Assert.Equal(1, service.ChecksOf("Banner"));

        world.Frames(30);
        Assert.Equal(1, service.ChecksOf("video"));
        Assert.Equal(31, service.ChecksOf("Banner"));

        // The banner placement holds nothing showable: the sequence ends without an advert.
        service.Ready.Add("Banner");
        world.Frames(5);
        Assert.Equal(32, service.ChecksOf("Banner"));
        Assert.Empty(service.Shows);
    }

    [Theory]
    [InlineData("finished", 100, 110)]
    [InlineData("skipped", 100, 100)]
    [InlineData("failed", 100, 100)]
    [InlineData("finished", int.MaxValue - 3, int.MaxValue)]   // the pay stops at the largest sum
    public void OnlyARewardedVideoWatchedToItsEndPaysTen(string result, int money, int after)
    {
        using var world = new MenuWorld(advertFill: 0.2f);
        DataManagement.instance.money = money;
        Ads.ShowRewardedVideo();
        world.FramesUntil(() => world.Ads!.AdvertShowing);

        Assert.True(world.Ads!.Answer(result));
        world.Frames(1);

        Assert.Equal(after, DataManagement.instance.money);
        Assert.False(world.Ads.AdvertShowing);
        Assert.False(world.Runtime.Ui.Blocked);
    }

    [Fact]
    public void TwoRewardedRequestsBeforeReadinessGiveTwoAdvertsInTurnEachPaying()
    {
        using var world = new MenuWorld(advertFill: 0.5f);
        DataManagement.instance.money = 0;
        Ads.ShowRewardedVideo();
        Ads.ShowRewardedVideo();

        world.FramesUntil(() => world.Ads!.AdvertShowing);
        world.Frames(3);
        Assert.Equal((2, 1), world.Counts("rewardedVideo"));
        world.Ads!.Answer("finished");

        world.FramesUntil(() => world.Ads.AdvertShowing);
        world.Ads.Answer("finished");
        world.Frames(60);

        Assert.Equal((2, 2), world.Counts("rewardedVideo"));
        Assert.Equal(20, DataManagement.instance.money);
        Assert.False(world.Ads.AdvertShowing);
    }

    [Fact]
    public void MissingContentEndsARequestSilently()
    {
        var service = new ScriptedAdverts();
        using var world = new MenuWorld(placements: service);
        Ads.video_ad = "empty";
        Ads.rewardedVideo_ad = "empty";
        service.Ready.Add("empty");
        var money = DataManagement.instance.money;

        Ads.ShowVideo();
        Ads.ShowRewardedVideo();
        world.Frames(5);

        Assert.Empty(service.Shows);
        Assert.Equal(2, service.ChecksOf("empty"));
        Assert.Equal(money, DataManagement.instance.money);
    }

    [Fact]
    public void TheBannerSetsItsPlaceWhileItWaitsAndShowsInTestMode()
    {
        var service = new ScriptedAdverts();
        using var world = new MenuWorld(banners: service);
        var banner = world.Runtime.AddBanner();
        banner.BannerShow();
        world.Frames(2);
        service.Ready.Add("Banner");
        world.Frames(2);
        Assert.Equal(["initialize True", "position BottomCenter", "position BottomCenter", "position BottomCenter", "show Banner"], service.BannerCalls);

        // Ready at the first check: shown without a position of its own.
        service.BannerCalls.Clear();
        banner.BannerShow();
        Assert.Equal(["initialize True", "show Banner"], service.BannerCalls);
    }
}
