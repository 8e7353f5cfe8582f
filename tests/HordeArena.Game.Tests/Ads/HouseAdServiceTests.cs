using System.Numerics;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Ads;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Menus;

namespace HordeArena.Game.Tests.Ads;

public class HouseAdServiceTests
{
    private static void Tap(MenuWorld world, Vector2 canvasPoint)
    {
        var input = world.Runtime.Input.Scripted;
        input.PointerPosition = world.Runtime.Ui.CanvasToScreen(canvasPoint);
        input.PointerButtons[0] = true;
        world.Frames(1);
        input.PointerButtons[0] = false;
        world.Frames(1);
    }

    private static Vector2 CentreOf(MenuWorld world, string name) => world.Runtime.Ui.RectOf(world.Runtime.Find(name)!).Center;

    [Fact]
    public void PlacementsFillOnFrameTimeAfterStartUpAndAfterEachShowOneAdvertAtATime()
    {
        using var world = new MenuWorld(advertFill: 1f);
        var ads = world.Ads!;
        IAdvertPlacements placements = ads;
        world.Runtime.Clock.TimeScale = 0f;   // readiness runs on frame time, so a paused game still fills

        Assert.False(ads.IsReady("video"));
        world.Frames(58);
        Assert.False(ads.IsReady("video"));
        world.Frames(2);
        Assert.All(new[] { "video", "rewardedVideo", "Banner" }, p => Assert.True(ads.IsReady(p)));
        Assert.False(ads.IsReady("somewhere else"));
        Assert.Null(placements.GetPlacementContent("somewhere else"));
        Assert.IsNotAssignableFrom<IShowableAdvert>(placements.GetPlacementContent("Banner"));

        var video = (IShowableAdvert)placements.GetPlacementContent("video")!;
        var rewarded = (IShowableAdvert)placements.GetPlacementContent("rewardedVideo")!;
        video.Show();
        Assert.All(new[] { "video", "rewardedVideo", "Banner" }, p => Assert.False(ads.IsReady(p)));
        var refused = new List<ShowResult>();
        rewarded.Show(refused.Add);
        Assert.Equal([ShowResult.Failed], refused);
        Assert.Equal("video", ads.ShowingPlacement);

        world.Frames(600);
        Assert.True(ads.AdvertShowing, "an advert stays until it is closed");
        ads.Answer("finished");
        Assert.True(ads.IsReady("rewardedVideo"));
        Assert.False(ads.IsReady("video"));
        world.Frames(60);
        Assert.True(ads.IsReady("video"));
        Assert.False(ads.Answer("finished"));
    }

    [Fact]
    public void WhileAnAdvertCoversTheScreenOnlyItsOwnButtonAnswersAndOnlyOnceItsTimeHasCome()
    {
        using var world = new MenuWorld(advertFill: 0f);
        var game = new Entity("Game Button");
        game.AddComponent(UiRect.Stretch());
        var gameButton = game.AddComponent<UiButton>();
        var canvas = new Entity("Game Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Add(game);
        world.Runtime.AddRoots([canvas]);

        AdControllor.instance!.ShowVideo();
        world.Frames(1);
        Assert.True(world.Runtime.Ui.Blocked);
        world.Runtime.Ui.Click(game);
        Tap(world, new Vector2(40, 40));
        Assert.Equal(0, gameButton.ClickCount);

        var close = CentreOf(world, "Advert Close");
        Tap(world, close);
        Assert.True(world.Ads!.AdvertShowing, "an interstitial cannot be closed in its first seconds");
        world.Frames(180);
        Tap(world, close);
        Assert.False(world.Ads.AdvertShowing);
        Assert.False(world.Runtime.Ui.Blocked);

        Tap(world, new Vector2(40, 40));
        Assert.Equal(1, gameButton.ClickCount);
    }

    [Theory]
    [InlineData(2f, 0)]     // skipped half-way
    [InlineData(5.1f, 10)]  // watched to the end
    public void TheRewardedVideosButtonSkipsBeforeTheEndAndFinishesAfterIt(float watchSeconds, int paid)
    {
        using var world = new MenuWorld(advertFill: 0f);
        DataManagement.instance.money = 0;
        AdControllor.instance!.ShowRewardedVideo();
        Assert.True(world.Ads!.AdvertShowing);
        Assert.Equal("SKIP", world.Runtime.Find("Advert Close Label")!.GetComponent<UiText>()!.Text);

        world.Frames((int)(watchSeconds * 60));
        Tap(world, CentreOf(world, "Advert Close"));

        Assert.False(world.Ads.AdvertShowing);
        Assert.Equal(paid, DataManagement.instance.money);
    }

    [Fact]
    public void TheBannerShowsAlongTheBottomWithItsTestLabelUnderTheGamesInput()
    {
        using var world = new MenuWorld(advertFill: 0.5f);
        world.Runtime.AddBanner().BannerShow();
        Assert.False(world.Ads!.BannerShowing);

        world.FramesUntil(() => world.Ads.BannerShowing);
        var strip = world.Runtime.Ui.RectOf(world.Runtime.Find("Banner Strip")!);
        var screen = world.Runtime.Ui.CanvasRect;
        Assert.Equal(screen.Width / 2, strip.Center.X, 3);
        Assert.InRange(screen.Height - (strip.Y + strip.Height), 0f, 16f);
        Assert.NotNull(world.Runtime.Find("Banner Test Label"));
        Assert.False(world.Runtime.Ui.Blocked);
        Assert.Equal((1, 1), world.Counts("Banner"));
    }

    [Fact]
    public void TheAdvertAndTheBannerAreDrawnInTheColoursOfTheirStyle()
    {
        static Color Shade(int i) => new(i / 16f, 0.5f, 1f - i / 16f);
        var style = new HouseAdStyle(Shade(1), Shade(2), Shade(3), Shade(4), Shade(5), Shade(6), Shade(7), Shade(8), Shade(9), Shade(10), Shade(11));
        using var world = new MenuWorld(advertFill: 0f, advertStyle: style);
        UiImage Image(string name) => world.Runtime.Find(name)!.GetComponent<UiImage>()!;
        Color TextColour(string name) => world.Runtime.Find(name)!.GetComponent<UiText>()!.Color;

        ((IAdvertPlacements)world.Ads!).Initialize("house", testMode: true);
        AdControllor.instance!.ShowRewardedVideo();
        world.Frames(1);
        Assert.Equal(style.Scrim, Image("Advert Scrim").Color);
        Assert.Equal(style.Card, Image("Advert Card").Color);
        Assert.Equal(style.Border, Image("Advert Card").Outline);
        Assert.Equal(style.Track, Image("Advert Progress Track").Color);
        Assert.Equal(style.TestMark, Image("Advert Test Mode").Color);
        Assert.Equal(style.TextOnAccent, TextColour("Advert Kind"));
        Assert.Equal(style.TextDim, TextColour("Advert Body"));
        Assert.Equal((style.Neutral, style.Text), (Image("Advert Close").Color, TextColour("Advert Close Label")));
        world.Frames(300);
        Assert.Equal((style.Accent, style.TextOnAccent), (Image("Advert Close").Color, TextColour("Advert Close Label")));
        world.Ads.Answer("finished");

        world.Runtime.AddBanner().BannerShow();
        world.FramesUntil(() => world.Ads.BannerShowing);
        Assert.Equal((style.Strip, style.Border), (Image("Banner Strip").Color, Image("Banner Strip").Outline));
        Assert.Equal((style.Text, style.TextDim), (TextColour("Banner Headline"), TextColour("Banner Body")));
        Assert.Equal(style.TestMark, Image("Banner Test Mode").Color);
    }
}
