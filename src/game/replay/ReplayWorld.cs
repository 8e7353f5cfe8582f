using HordeArena.Engine.Adverts;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Ads;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.Settings;
using HordeArena.Game.State;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Replay;

/// <summary>
/// The game in a world that replays a match: its scenes, the services that live across scenes
/// (the game data from the replay's record, written only into the replay world's own
/// directory), the player's settings in memory only, and the REPLAY banner on top.
/// </summary>
internal static class ReplayWorld
{
    /// <summary>The scene that holds the services, before the match's scene is built.</summary>
    public const string ServicesScene = "Replay Services";

    public static void Install(Runtime runtime, ReplayFile replay, string playerDataDirectory, GameCatalogue catalogue)
    {
        runtime.SetService(catalogue);
        GameSetup.RegisterScenes(runtime.Scenes, catalogue);
        runtime.DumpSections.Add(new GameDataDumpSection());
        runtime.DumpSections.Add(new MatchDumpSection());
        runtime.DumpSections.Add(new ZombieDumpSection());
        SettingsService.Install(runtime, ReadOnlySettings(playerDataDirectory), keepInFile: false);
        // The focus stands where it stood in the match (its presses are recorded as clicks).
        _ = new Menus.ScreenFocus(runtime);

        // The game data service reads its record from the save file of this world's own directory.
        var data = runtime.Platform.DataDirectory;
        Directory.CreateDirectory(data);
        File.WriteAllBytes(SaveFileStore.PathIn(data), replay.GameData);

        // The services come back in the order they stood in the match's world, with the
        // navigation handlers that earlier screens left behind and the advert service's screens.
        var roots = replay.PersistentRoots.Count > 0 ? replay.PersistentRoots : [EntityNames.DataManagement, "Ad Controllor", "Click Manager"];
        runtime.Scenes.Register(ServicesScene, scene => scene.Look = new SceneLook { Has3D = false });
        runtime.LoadScene(ServicesScene);
        foreach (var name in roots)
        {
            var root = new Entity(name);
            switch (name)
            {
                case EntityNames.DataManagement:
                    root.AddComponent<DataManagement>();
                    break;
                case "Ad Controllor":
                    root.AddComponent<AdControllor>();
                    break;
                case "Click Manager":
                    var clickSource = root.AddComponent(new AudioSource { Volume = 0.8f, Interface = true });
                    root.AddComponent(new ClickManager { m_ShootingAudio = clickSource, m_Fire = SoundBank.Click });
                    break;
                case "Buttons Manager":
                    root.AddComponent<ButtonsManager>();
                    break;
                default:
                    if (name == HouseAdService.RootNames.Overlay) (AdvertService.Placements(runtime) as HouseAdService)?.MakeOverlay();
                    else if (name == HouseAdService.RootNames.Banner) (AdvertService.Placements(runtime) as HouseAdService)?.MakeBanner();
                    continue;
            }
            runtime.AddRoots([root]);
            runtime.DontDestroyOnLoad(root);
        }
        runtime.AddRoots([ReplayBanner.Build()]);
    }

    /// <summary>The name of the advert requests still waiting when a match began, in a replay's values.</summary>
    public const string WaitingAdverts = "waiting-adverts";

    /// <summary>The name of the advert on screen when a match began, in a replay's values.</summary>
    public const string ShowingAdvert = "showing-advert";

    /// <summary>
    /// The replay's world has the match's clocks: an advert that was on screen is up again, as
    /// far through as it was, and the advert requests that were waiting go on waiting here.
    /// </summary>
    public static void TakeOver(Runtime runtime, ReplayFile replay)
    {
        var ads = AdControllor.instance is { } live && live.Entity.Runtime == runtime ? live : null;
        if (replay.GameValues.TryGetValue(ShowingAdvert, out var showing) && runtime.GetService<IAdvertAutomation>() is HouseAdService house
            && !house.RestoreShowing(showing, ads?.FinishedFor(showing.Split(' ')[0])))
            runtime.Log.Warn($"replay: the advert on screen at the start ('{showing}') could not be put back");
        if (replay.GameValues.TryGetValue(WaitingAdverts, out var waiting) && ads != null)
            ads.TakeOverRequests(waiting);
    }

    // The player's settings as they are in the file, never repaired or written from here.
    private static GameSettings ReadOnlySettings(string playerDataDirectory)
    {
        try
        {
            var path = SettingsFile.PathIn(playerDataDirectory);
            return File.Exists(path) ? SettingsFile.Parse(File.ReadAllText(path), []) : new GameSettings();
        }
        catch (Exception ex) when (SettingsFile.IsFileError(ex))
        {
            return new GameSettings();
        }
    }

    /// <summary>
    /// Points the services' and the match's class-wide instances back at a world's own after a
    /// replay's world had them (their creation hooks set them to the newest).
    /// </summary>
    public static void TakeBackInstances(Runtime runtime)
    {
        static T? Live<T>(Runtime runtime) where T : Component =>
            runtime.FindAll<T>(includeInactive: true).FirstOrDefault(c => !c.Entity.IsDestroyed && !c.Entity.IsDestroyPending);

        if (Live<DataManagement>(runtime) is { } data) DataManagement.instance = data;
        if (Live<AdControllor>(runtime) is { } ads) AdControllor.instance = ads;
        if (Live<ClickManager>(runtime) is { } clicks) ClickManager.instance = clicks;
        if (Live<GameplayController>(runtime) is { } match) GameplayController.instance = match;
        if (Live<Player>(runtime) is { } player) Player.instance = player;
        if (Live<PlayerShooting>(runtime) is { } shooting) PlayerShooting.instance = shooting;
        if (Live<PlayerHealth>(runtime) is { } health) PlayerHealth.instance = health;
        if (Live<PlayerAnimation>(runtime) is { } animation) PlayerAnimation.instance = animation;
    }
}
