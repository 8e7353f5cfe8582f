using HordeArena.Engine.Adverts;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game.Ads;
using HordeArena.Game.Menus;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Ads;

namespace HordeArena.Game.Tests.Armory;

/// <summary>
/// A headless world holding the persistent services of a new game (with the money given) and
/// its own data directory, into which armory screens are put the way a scene puts them.
/// </summary>
internal sealed class ArmoryWorld : IDisposable, IPlatform
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "horde-armory-" + Guid.NewGuid().ToString("N"));

    public ArmoryWorld(int money = 0)
    {
        Log = new GameLog { Recording = true };
        Runtime = new Runtime(this, Log);
        Runtime.Scenes.Register("Menu", s => s.Add("Menu Marker"));
        Runtime.SetService<IAdvertPlacements>(Adverts);
        Runtime.SetService<IBannerService>(Adverts);
        var data = new Entity("Data Management");
        data.AddComponent(new DataManagement { money = money });
        var ads = new Entity("Ad Controllor");
        ads.AddComponent<AdControllor>();
        var click = new Entity("Click Manager");
        var clickManager = click.AddComponent<ClickManager>();
        clickManager.m_ShootingAudio = click.AddComponent<AudioSource>();
        clickManager.m_Fire = new AudioClip("click", new short[1000]);
        Runtime.AddRoots([data, ads, click]);
        Data = data.GetComponent<DataManagement>()!;
        Frame();
    }

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    public DataManagement Data { get; }

    /// <summary>The advertising service; a rewarded request checks its placement once at once.</summary>
    public ScriptedAdverts Adverts { get; } = new();

    public int RewardedRequests => Adverts.ChecksOf("rewardedVideo");

    public int Clicks => Runtime.Roots.First(r => r.Name == "Click Manager").GetComponent<AudioSource>()!.PlayCount;

    public string DataDirectory => Path.Combine(root, "data");

    public DateTime UtcNow => new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => false;

    /// <summary>Adds a screen's entities and runs a frame of no length so that they start.</summary>
    public void Add(params Entity[] entities)
    {
        Runtime.AddRoots(entities);
        Frame(0f);
    }

    public void Frame(float seconds = 0.02f) => Runtime.Tick(seconds);

    /// <summary>The record in the save file now.</summary>
    public GameDataManager Saved()
    {
        Assert.True(SaveFileFormat.TryRead(File.ReadAllBytes(DataDirectory + "/DataManagement.data"), out var record), "the save file reads");
        return record;
    }

    /// <summary>
    /// Changes a carried-only value without a save; <see cref="SavedSinceMark"/> then tells
    /// whether anything saved in between.
    /// </summary>
    public void MarkUnsaved()
    {
        Data.gems = Saved().GetGems() + 7;
    }

    public bool SavedSinceMark => Saved().GetGems() == Data.gems;

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
