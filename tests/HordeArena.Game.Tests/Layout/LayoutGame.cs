using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Replay;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.Layout;

/// <summary>
/// The whole game, headless, with its own data directory, opened on one screen the way a player
/// gets there (by pressing its controls), then laid out again at any window size.
/// </summary>
internal sealed class LayoutGame : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-layout-" + Guid.NewGuid().ToString("N"));

    private LayoutGame(float uiScale)
    {
        Log = new GameLog();
        var platform = new DesktopPlatform(dir, Log, allowBrowser: false);
        Runtime = new Runtime(platform, Log, seed: 1);
        Runtime.SetService<IPlatform>(platform);
        Runtime.Preferences.NoAudioForRun = true;
        GameSetup.Install(Runtime);
        Frames(2);
        // As the settings screen sets it (and the settings file keeps it).
        Game.Settings.SettingsService.Of(Runtime)!.Change(s => s.UiScale = uiScale);
        Assert.Equal(uiScale, Runtime.Ui.UiScale);
        Assert.Equal(SceneNames.Menu, Runtime.SceneName);
    }

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    /// <summary>Whether the screen is drawn over the game by the host (a replay's strip).</summary>
    public bool OutsideTheGame { get; private set; }

    /// <summary>
    /// Every screen the player can reach, by name, and how to get there from the menu. Figures
    /// are the player's own: "2" and "5" give the arena's display two- and five-digit ones.
    /// </summary>
    public static readonly Dictionary<string, Action<LayoutGame>> Screens = new(StringComparer.Ordinal)
    {
        ["menu"] = _ => { },
        ["arena choice"] = g => g.Press("Play Button"),
        ["settings"] = g => g.Press("Settings BTN"),
        ["follow us"] = g => g.Press("Social Button"),
        ["yard hud 2"] = g => g.Match(SceneNames.Gameplay, 2),
        ["yard hud 5"] = g => g.Match(SceneNames.Gameplay, 5),
        ["warehouse hud 2"] = g => g.Match(SceneNames.GameplayWarehouse, 2),
        ["warehouse hud 5"] = g => g.Match(SceneNames.GameplayWarehouse, 5),
        ["street hud 2"] = g => g.Match(SceneNames.GameplayStreet, 2),
        ["street hud 5"] = g => g.Match(SceneNames.GameplayStreet, 5),
        ["pause"] = g => { g.Match(SceneNames.Gameplay, 5); g.Press("Pause BTN"); },
        ["pause settings"] = g => { g.Match(SceneNames.Gameplay, 2); g.Press("Pause BTN"); g.Press("Settings BTN"); },
        ["game over"] = g => { g.Match(SceneNames.Gameplay, 5); g.GameOver(); },
        ["replay strip"] = g => { g.Match(SceneNames.Gameplay, 5); g.GameOver(); g.ReplayStrip(); },
        ["interstitial advert"] = g => g.Advert("video"),
        ["rewarded advert"] = g => g.Advert("rewardedVideo"),
        ["weapons tab"] = g => g.Press("Weapons Button"),
        ["operators tab"] = g => { g.Press("Weapons Button"); g.Press("Operators Tab"); },
        ["free skins"] = g => { g.Press("Weapons Button"); g.Press("Free Skins Button"); },
        ["skin shop"] = g => { g.Press("Weapons Button"); g.Press("Skin Shop Button"); },
        ["hangar"] = g => g.Press("Jets Button"),
    };

    /// <summary>The game opened on a screen, laid out for a window of a size.</summary>
    public static LayoutGame Open(string screen, int width = 1280, int height = 720, float uiScale = 1f)
    {
        var game = new LayoutGame(uiScale);
        try
        {
            game.Resize(width, height);
            Screens[screen](game);
            game.Frames(2);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>The window takes a new size; the screen lays itself out again on the next frames.</summary>
    public void Resize(int width, int height)
    {
        Runtime.Ui.ScreenWidth = width;
        Runtime.Ui.ScreenHeight = height;
        Frames(2, 0f);
    }

    /// <summary>The screen as the dump writes it.</summary>
    public ScreenLayout Layout() => ScreenLayout.Of(Runtime.Ui, OutsideTheGame);

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(dt);
    }

    private void Press(string control)
    {
        var e = Runtime.Ui.FindControl(control) ?? throw new InvalidOperationException($"{control} is not on the screen ({Runtime.SceneName})");
        Runtime.Ui.Click(e);
        Frames(3);
    }

    // A match in an arena, the display showing figures of a number of digits.
    private void Match(string arena, int digits)
    {
        var figure = digits == 2 ? 88 : 88888;
        var data = DataManagement.instance;
        data.money = figure;
        data.levelPlayer = figure;
        Runtime.LoadScene(arena);
        Frames(3);
        Assert.Equal(arena, Runtime.SceneName);
        var match = GameplayController.instance;
        // Progress moves in tens to a hundred; an edited save can hold any figure.
        data.levelProgress = digits == 2 ? 90 : figure;
        match.numOfKilledZombie = figure;
        match.ammoScore = figure;
        match.reloadedAmmoScore = figure;
        Frames(2);
    }

    private void GameOver()
    {
        GameplayController.instance.timeToCompleteLevel = 0.01f;
        Frames(4);
        Assert.True(GameplayController.instance.gameoverPanel.ActiveInHierarchy, "the match is over");
    }

    private void ReplayStrip()
    {
        Runtime.AddRoots([ReplayBanner.Build()]);
        Frames(1, 0f);
        Runtime.GetService<IReplayBanner>()!.Show(paused: false, speed: 1, ended: true, progress: 1f);
        OutsideTheGame = true;
    }

    private void Advert(string placement)
    {
        var adverts = Game.Ads.AdvertService.Placements(Runtime);
        for (var i = 0; i < 600 && !adverts.IsReady(placement); i++) Frames(1);
        var content = adverts.GetPlacementContent(placement) as IShowableAdvert ?? throw new InvalidOperationException(placement + " has nothing to show");
        content.Show();
        Frames(2);
        Assert.True(Runtime.GetService<IAdvertAutomation>()!.AdvertShowing, "the advert is up");
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
