using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Ads;
using HordeArena.Game.Arena;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Ads;
using HordeArena.Game.Tests.Menus;

namespace HordeArena.Game.Tests.Arena;

/// <summary>
/// A real arena scene (built by the arena builder, without zombies) behind the three persistent
/// services, with a stand-in advertising service whose readiness checks count the advert
/// requests. The game data is given its values before the arena opens; the first frame starts
/// the match. Frames are 0.02 s, one physics step each.
/// </summary>
internal sealed class ArenaWorld : IDisposable
{
    public const float Dt = 0.02f;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-arena-" + Guid.NewGuid().ToString("N"));

    public ArenaWorld(Action<DataManagement>? save = null, ArenaLayout? layout = null, ulong seed = 3)
    {
        Log = new GameLog { Recording = true };
        Runtime = new Runtime(new DesktopPlatform(dir, Log, allowBrowser: false), Log, seed, new NullAudioBackend());
        Runtime.SetService<Engine.Adverts.IAdvertPlacements>(Adverts);
        Runtime.SetService<Engine.Adverts.IBannerService>(Adverts);
        Runtime.Scenes.Register("Start", s =>
        {
            s.Add("Data Management").AddComponent<DataManagement>();
            s.Add("Ad Controllor").AddComponent<AdControllor>();
            s.Add(MenuWorld.ClickService("Click Manager"));
        });
        var arena = layout ?? ArenaLayouts.Yard;
        Runtime.Scenes.Register(arena.Name, s => Build = ArenaScene.Build(s, arena));
        Runtime.LoadScene("Start");
        Frame();
        save?.Invoke(DataManagement.instance);
        Runtime.LoadScene(arena.Name);
        Frame();
    }

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    public ScriptedAdverts Adverts { get; } = new();

    public ArenaBuild Build { get; private set; } = null!;

    public DataManagement Data => DataManagement.instance;

    public GameplayController Match => GameplayController.instance;

    public Player Player => Player.instance;

    public PlayerShooting Shooting => PlayerShooting.instance;

    public float Time => Runtime.Clock.Time;

    /// <summary>Plays of the click service's sound.</summary>
    public int Clicks => Runtime.Find("Click Manager")!.GetComponent<AudioSource>()!.PlayCount;

    /// <summary>Interstitial requests so far: each one checks the placement at once.</summary>
    public int InterstitialChecks => Adverts.ChecksOf("video");

    public void Frame() => Runtime.Tick(Dt);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for a span of game time (at time scale 1).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>Runs frames until the game clock reaches a time (at most a minute of frames).</summary>
    public void Until(float gameTime)
    {
        for (var i = 0; i < 3000 && Runtime.Clock.Time < gameTime - 1e-4f; i++) Frame();
    }

    public string Text(string entity) => Runtime.Find(entity)!.GetComponent<UiText>()!.Text;

    public bool Shown(string entity) => Runtime.Find(entity) != null;

    public int Lines(string line) => Log.Count(line);

    /// <summary>The player's trigger volume touches an entity, as a physics step reports it.</summary>
    public void Touch(Entity other) =>
        Runtime.DispatchContact(Player.Entity, new Contact(other, Player.Transform.Position, Vector3.UnitZ), trigger: true);

    /// <summary>A loose entity with a tag, standing somewhere out of the way.</summary>
    public Entity Tagged(string tag, Vector3? at = null)
    {
        var e = new Entity(tag + " Thing") { Tag = tag };
        e.Transform.Position = at ?? new Vector3(0f, 50f, 0f);
        Runtime.AddRoots([e]);
        return e;
    }

    public void Press(string control) => Runtime.Ui.Down(Runtime.Ui.FindControl(control)!);

    public void Release(string control) => Runtime.Ui.Up(Runtime.Ui.FindControl(control)!, click: false);

    public void Click(string control) => Runtime.Ui.Click(Runtime.Ui.FindControl(control)!);

    public void Dispose()
    {
        Runtime.Shutdown();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
