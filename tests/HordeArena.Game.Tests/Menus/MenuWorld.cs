using HordeArena.Engine.Adverts;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game.Ads;
using HordeArena.Game.Menus;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Ads;

namespace HordeArena.Game.Tests.Menus;

/// <summary>
/// A headless world with the three persistent services up (game data, adverts, click), the
/// house advert service with a chosen fill time (or a stand-in service), and every scene of the
/// navigation table as an empty screen that the tests can fill.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const string Start = "Start";

    /// <summary>A screen outside the navigation table, to navigate from.</summary>
    public const string Elsewhere = "Elsewhere";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-menus-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, Action<SceneBuilder>> content = [];

    public MenuWorld(float advertFill = 1f, int adAppearTimes = 0, IAdvertPlacements? placements = null, IBannerService? banners = null,
        HouseAdStyle? advertStyle = null)
    {
        Log = new GameLog { Recording = true };
        Platform = new DesktopPlatform(dir, Log, allowBrowser: false);
        Audio = new NullAudioBackend();
        Runtime = new Runtime(Platform, Log, seed: 7, Audio);
        if (placements != null || banners != null)
        {
            Runtime.SetService(placements ?? new ScriptedAdverts());
            Runtime.SetService(banners ?? new ScriptedAdverts());
        }
        else
        {
            Ads = new HouseAdService(Runtime, new Dictionary<string, HouseAdKind>
            {
                ["video"] = HouseAdKind.Interstitial,
                ["rewardedVideo"] = HouseAdKind.Rewarded,
                ["Banner"] = HouseAdKind.Banner,
            }, advertFill, style: advertStyle);
            Ads.Register();
        }
        Runtime.Scenes.Register(Start, s =>
        {
            s.Add("Data Management").AddComponent<DataManagement>();
            s.Add("Ad Controllor").AddComponent<AdControllor>();
            s.Add(ClickService("Click Manager"));
        });
        foreach (var name in TableScenes.Append(Elsewhere))
            Runtime.Scenes.Register(name, s =>
            {
                s.Add("Marker " + name);
                if (content.TryGetValue(name, out var fill)) fill(s);
            });
        Runtime.LoadScene(Start);
        Frames(1);
        DataManagement.instance.adAppearTimes = adAppearTimes;
    }

    public static readonly string[] TableScenes =
    [
        SceneNames.Menu, SceneNames.Arenas, SceneNames.Gameplay, SceneNames.GameplayWarehouse,
        SceneNames.GameplayStreet, SceneNames.Weapons, SceneNames.JetsScene,
    ];

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    public DesktopPlatform Platform { get; }

    public NullAudioBackend Audio { get; }

    public HouseAdService? Ads { get; }

    public static readonly AudioClip Click = new("click", new short[2205]);

    public (int Requested, int Shown) Counts(string placement) => Ads!.Counts.GetValueOrDefault(placement);

    /// <summary>Gives a table scene more content (a navigation component, pictures...).</summary>
    public void Fill(string scene, Action<SceneBuilder> fill) => content[scene] = fill;

    /// <summary>An entity with a click service that plays <see cref="Click"/>.</summary>
    public static Entity ClickService(string name)
    {
        var e = new Entity(name);
        var source = e.AddComponent<AudioSource>();
        var click = e.AddComponent<ClickManager>();
        click.m_ShootingAudio = source;
        click.m_Fire = Click;
        return e;
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(dt);
    }

    /// <summary>Runs frames of game time until a condition holds (at most a minute of frames).</summary>
    public void FramesUntil(Func<bool> condition, float dt = 1f / 60f)
    {
        for (var i = 0; i < 3600 && !condition(); i++) Runtime.Tick(dt);
        Assert.True(condition(), "the condition came true within a minute of frames");
    }

    public void Load(string scene)
    {
        Runtime.LoadScene(scene);
        Frames(1);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
