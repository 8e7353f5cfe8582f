using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Tests.Menus;

public class NavigationTests
{
    private static readonly (string Operation, string Scene, bool Gated)[] Table =
    [
        ("PlayBtn", SceneNames.Arenas, false),
        ("Arena1Btn", SceneNames.Gameplay, false),
        ("Arena2Btn", SceneNames.GameplayWarehouse, false),
        ("Arena3Btn", SceneNames.GameplayStreet, false),
        ("WeaponsBtn", SceneNames.Weapons, true),
        ("MenuBtn", SceneNames.Menu, true),
        ("JetScene", SceneNames.JetsScene, true),
        ("Loading", SceneNames.Menu, false),
    ];

    public static IEnumerable<object[]> Cases() =>
        from row in Table
        from holder in new[] { nameof(ButtonsManager), nameof(LoadingImg) }
        from saved in new[] { 0, 3, -2 }
        select new object[] { holder, row.Operation, row.Scene, row.Gated, saved };

    /// <summary>A scene with a navigation component, a button bound to one of its handlers and loading pictures that outlive the scene so the test can look at them.</summary>
    private static (UiButton Button, Func<Entity[]> Pictures) Screen(MenuWorld world, string scene, string holder, string operation, int pictureCount)
    {
        UiButton? button = null;
        Entity[] pictures = [];
        world.Fill(scene, s =>
        {
            var kept = s.Add("Kept Pictures");
            s.Runtime.DontDestroyOnLoad(kept);
            pictures = [.. Enumerable.Range(0, pictureCount).Select(i => kept.Add(new Entity("Loading " + i)))];
            foreach (var p in pictures) p.SetActive(false);
            var nav = s.Add("Navigation");
            Component handlers = holder == nameof(ButtonsManager)
                ? nav.AddComponent(new ButtonsManager { loadingImg = pictures })
                : nav.AddComponent(new LoadingImg { loadingImg = pictures });
            var b = s.Add("Button " + operation);
            button = b.AddComponent<UiButton>();
            button.OnClick.Bind(handlers, operation);
        });
        world.Load(scene);
        return (button!, () => pictures);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryHandlerClicksShowsOnePictureRunsTheClockAndLoadsItsSceneAskingForAnInterstitialOnlyThroughTheGate(
        string holder, string operation, string target, bool gated, int adAppearTimes)
    {
        // Adverts never become ready here, so only requests are seen, never a covering advert.
        using var world = new MenuWorld(advertFill: 1000f, adAppearTimes: adAppearTimes);
        var (button, pictures) = Screen(world, MenuWorld.Elsewhere, holder, operation, pictureCount: 3);
        world.Runtime.Clock.TimeScale = 0f;   // a paused arena

        world.Runtime.Ui.Click(button.Entity);
        world.Frames(1);

        Assert.Equal(target, world.Runtime.SceneName);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.Single(pictures(), p => p.ActiveSelf);
        Assert.Equal(1, world.Audio.PlaysOf("click"));
        var expected = gated && adAppearTimes % 2 == 0 ? 1 : 0;
        Assert.Equal(expected, world.Counts("video").Requested);
    }

    [Fact]
    public void TheOnlyLoadingPictureShowsOnEveryNavigationAndNoPictureAtAllStillNavigates()
    {
        using var world = new MenuWorld(advertFill: 1000f);
        foreach (var holder in new[] { nameof(ButtonsManager), nameof(LoadingImg), nameof(ButtonsManager) })
        {
            var (button, pictures) = Screen(world, SceneNames.Arenas, holder, "Arena2Btn", pictureCount: 1);
            world.Runtime.Ui.Click(button.Entity);
            world.Frames(1);
            Assert.True(pictures()[0].ActiveSelf);
            Assert.Equal(SceneNames.GameplayWarehouse, world.Runtime.SceneName);
        }

        var (bare, _) = Screen(world, SceneNames.Arenas, nameof(LoadingImg), "MenuBtn", pictureCount: 0);
        world.Runtime.Ui.Click(bare.Entity);
        world.Frames(1);
        Assert.Equal(SceneNames.Menu, world.Runtime.SceneName);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0f, true)]    // ready: shown inside the press, before the scene load
    [InlineData(1f, false)]   // not ready: the menu loads and the advert follows there
    public void AnInterstitialAskedForOnTheWayToTheMenuShowsThereWhetherOrNotItWasReady(float fill, bool shownAtOnce)
    {
        using var world = new MenuWorld(advertFill: fill);
        var (button, _) = Screen(world, SceneNames.Gameplay, nameof(ButtonsManager), "MenuBtn", pictureCount: 1);

        world.Runtime.Ui.Click(button.Entity);

        Assert.Equal(shownAtOnce, world.Ads!.AdvertShowing);
        world.FramesUntil(() => world.Ads.AdvertShowing);
        Assert.Equal(SceneNames.Menu, world.Runtime.SceneName);
        Assert.Equal((1, 1), world.Counts("video"));
    }

    [Fact]
    public void EscapeQuitsInAScreenWithoutAButtonsManagerOfItsOwnOnceOneWasMade()
    {
        using var world = new MenuWorld();
        world.Fill(SceneNames.Arenas, s => s.Add("Screen").AddComponent<LoadingImg>());
        world.Load(SceneNames.Arenas);
        world.Runtime.Input.Scripted.Held.Add(Key.Escape);
        world.Frames(2);
        Assert.False(world.Platform.QuitRequested, "a loading-picture component does not watch Escape");
        world.Runtime.Input.Scripted.Held.Remove(Key.Escape);

        world.Fill(SceneNames.Menu, s =>
        {
            s.Add("Buttons Manager").AddComponent<ButtonsManager>();
            s.Add("Menu Canvas").Add(new Entity("Menu Child"));
        });
        world.Load(SceneNames.Menu);
        world.Load(SceneNames.Menu);
        world.Load(SceneNames.Weapons);

        // The last menu's manager replaced the first and was left behind alone: nothing else of the menu survived.
        Assert.Single(world.Runtime.FindAll<ButtonsManager>(includeInactive: true));
        Assert.Null(world.Runtime.Find("Menu Canvas"));
        Assert.False(world.Platform.QuitRequested);

        world.Runtime.Input.Scripted.Held.Add(Key.Escape);
        world.Frames(1);
        Assert.True(world.Platform.QuitRequested);
        Assert.Equal(SceneNames.Weapons, world.Runtime.SceneName);
    }

    [Theory]
    [InlineData(nameof(ButtonsManager), "AdsPrivacy", BuildSettings.AdsPrivacyUrl)]
    [InlineData(nameof(SocialMedia), "Facebook", BuildSettings.FacebookUrl)]
    [InlineData(nameof(SocialMedia), "Twitter", BuildSettings.TwitterUrl)]
    [InlineData(nameof(SocialMedia), "Youtube", BuildSettings.YoutubeUrl)]
    [InlineData(nameof(SocialMedia), "Instagram", BuildSettings.InstagramUrl)]
    public void LinkButtonsOpenTheirPageWithoutAClickOrAPictureAndStayOnTheScreen(string holder, string operation, string url)
    {
        using var world = new MenuWorld();
        var picture = new Entity("Loading");
        world.Fill(SceneNames.Menu, s =>
        {
            picture = s.Add("Loading");
            picture.SetActive(false);
            Component target = holder == nameof(SocialMedia)
                ? s.Add("Social").AddComponent<SocialMedia>()
                : s.Add("Buttons Manager").AddComponent(new ButtonsManager { loadingImg = [picture] });
            s.Add("Link").AddComponent<UiButton>().OnClick.Bind(target, operation);
        });
        world.Load(SceneNames.Menu);

        world.Runtime.Ui.Click(world.Runtime.Find("Link")!);
        world.Frames(1);

        Assert.Equal([url], world.Platform.OpenedUrls);
        Assert.StartsWith("https://", url, StringComparison.Ordinal);
        Assert.Equal(0, world.Audio.PlaysOf("click"));
        Assert.False(picture.ActiveSelf);
        Assert.Equal(SceneNames.Menu, world.Runtime.SceneName);
        Assert.NotNull(world.Runtime.Find("Link"));
    }

    [Fact]
    public void FiftyMatchesLeaveAsManyRootEntitiesAsTen()
    {
        var dir = HordeArena.Game.Tests.Flow.HeadlessRun.NewDataDir();
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: 3);
        try
        {
            GameSetup.Install(runtime);
            runtime.Tick(0.02f);
            int RootsAfterMatches(int matches)
            {
                for (var i = 0; i < matches; i++)
                {
                    foreach (var scene in new[] { SceneNames.Arenas, SceneNames.Gameplay, SceneNames.Menu })
                    {
                        runtime.LoadScene(scene);
                        runtime.Tick(0.02f);
                    }
                }
                return runtime.Roots.Count;
            }

            var afterTen = RootsAfterMatches(10);
            Assert.Equal(afterTen, RootsAfterMatches(40));
            Assert.Single(runtime.FindAll<ButtonsManager>(includeInactive: true));
        }
        finally
        {
            runtime.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }
}
