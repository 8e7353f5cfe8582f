using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.Platform;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Plays a recorded match in a world of its own: the game is installed for the replay, the
/// clocks, the random generator, the input and the advert timers are carried over from the
/// file, the match's scene is built and the recorded input is played into it frame by frame
/// with the recorded frame times, so it ends on the state the match ended on. The world keeps
/// its data in a temporary directory that goes with it, so nothing of the player's is written.
/// The player's own input never reaches the replayed world: pause (Space, P, Start), faster
/// (1, 2, 4 or Right for x1, x2, x4; the pad's right) and leave (Escape, Backspace, B) are read
/// here, and the banner's controls are hit-tested here.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    /// <summary>The speeds in turn.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Most frames replayed in one drawn frame (x4 at a low frame rate).</summary>
    private const int MostStepsPerDraw = 8;

    private readonly ReplayFile file;
    private readonly ScriptRunner runner;
    private readonly string dataDirectory;
    private readonly InputState device = new();
    private readonly InputState previous = new();
    private readonly List<(long Frame, int Width, int Height)> screens;
    private double owed;
    private bool disposed;

    private ReplayPlayback(ReplayFile file, Runtime world, string dataDirectory)
    {
        this.file = file;
        World = world;
        this.dataDirectory = dataDirectory;
        runner = new ScriptRunner(world, file.Commands);
        screens = file.Commands.Where(c => c.Verb == "screen").Select(c =>
        {
            var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return (c.Frame, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }).ToList();
    }

    /// <summary>The replayed world.</summary>
    public Runtime World { get; }

    /// <summary>True while held still.</summary>
    public bool Paused { get; set; }

    /// <summary>Frames replayed per recorded frame's time: 1, 2 or 4.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>True once the player asked to leave.</summary>
    public bool Left { get; private set; }

    /// <summary>True once the last frame of the match was replayed.</summary>
    public bool Ended => World.Clock.FrameCount >= file.LastFrame;

    /// <summary>The reason the replay could not go on (a recorded control that was not there), or null.</summary>
    public string? Failure => runner.Failure;

    /// <summary>How far through the match, 0 to 1.</summary>
    public float Progress => file.LastFrame <= file.Clock.FrameCount ? 1f
        : Math.Clamp((World.Clock.FrameCount - file.Clock.FrameCount) / (float)(file.LastFrame - file.Clock.FrameCount), 0f, 1f);

    /// <summary>Sets up the replay of a file in a new world; null and one line when the game cannot start it.</summary>
    public static ReplayPlayback? Start(ReplayFile file, IGameInstaller game, GameLog log, string playerDataDirectory, out string error)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(log);
        var dir = Path.Combine(Path.GetTempPath(), "horde-arena-replay-" + Guid.NewGuid().ToString("N"));
        Runtime? world = null;
        try
        {
            Directory.CreateDirectory(dir);
            var platform = new DesktopPlatform(dir, log, allowBrowser: false);
            world = new Runtime(platform, log, seed: 1);
            world.SetService<IPlatform>(platform);
            game.InstallReplay(world, file, playerDataDirectory);
            // The services the game set up start now; then the clocks are carried over and the match's scene is built.
            world.Tick(0f);
            file.RestoreInto(world);
            game.ReplayStarting(world, file);
            if (!world.Scenes.Contains(file.Scene)) throw new InvalidDataException($"the game has no scene named '{file.Scene}'");
            world.LoadScene(file.Scene);
            error = "";
            return new ReplayPlayback(file, world, dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            world?.Shutdown();
            TryDelete(dir);
            error = $"cannot start the replay: {ex.Message}";
            return null;
        }
    }

    /// <summary>Replays the next frame at once (headless, and tests).</summary>
    public void StepFrame()
    {
        if (Ended || Failure != null) return;
        KeepRecordedScreen();
        World.Tick(runner.FrameTimeFor(World.Clock.FrameCount + 1) ?? 1f / 60f);
    }

    /// <summary>
    /// One drawn frame of a window: reads the player's pause, speed and leave, then replays as many
    /// recorded frames as the time that passed (times the speed) covers.
    /// </summary>
    public void WindowFrame(float seconds, IInputSource? source)
    {
        // The window may have set its own size since the last frame: the strip is read and drawn at the recorded one.
        KeepRecordedScreen();
        ReadPlayer(source);
        if (Paused || Ended || Failure != null)
        {
            owed = 0;
        }
        else
        {
            owed = Math.Min(owed + seconds * Speed, 0.25 * Speed);
            for (var steps = 0; steps < MostStepsPerDraw && !Ended; steps++)
            {
                var next = runner.FrameTimeFor(World.Clock.FrameCount + 1) ?? 1f / 60f;
                if (owed < next) break;
                owed -= next;
                StepFrame();
            }
        }
        World.GetService<IReplayBanner>()?.Show(Paused, Speed, Ended, Progress);
    }

    // The world lays its interface out for the window it was recorded in, so recorded pointer
    // positions land on the same controls whatever size this window is; the window shows that
    // layout fitted into itself (UiSystem.Fit).
    private void KeepRecordedScreen()
    {
        var next = World.Clock.FrameCount + 1;
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            if (screens[i].Frame > next) continue;
            World.Ui.ScreenWidth = screens[i].Width;
            World.Ui.ScreenHeight = screens[i].Height;
            return;
        }
    }

    private void ReadPlayer(IInputSource? source)
    {
        previous.CopyFrom(device);
        device.Clear();
        source?.Sample(device);
        bool Pressed(Key k) => device.Held.Contains(k) && !previous.Held.Contains(k);
        bool Pad(PadButton b) => device.Pad.Contains(b) && !previous.Pad.Contains(b);
        // The player's pointer is in the real window's pixels, where the recorded layout is shown fitted.
        var clicked = device.PointerButtons[0] && !previous.PointerButtons[0]
            ? World.Ui.ScreenToCanvas(World.Ui.Fit.FromWindow(device.PointerPosition)) : (Vector2?)null;

        if (Pressed(Key.Escape) || Pressed(Key.Backspace) || Pad(PadButton.Back) || On(clicked, IReplayBanner.LeaveControl)) Left = true;
        if (Pressed(Key.Space) || Pressed(Key.P) || Pad(PadButton.Start) || On(clicked, IReplayBanner.PauseControl)) Paused = !Paused;
        if (Pressed(Key.One)) Speed = 1;
        if (Pressed(Key.Two)) Speed = 2;
        if (Pressed(Key.Four)) Speed = 4;
        if (Pressed(Key.Right) || Pad(PadButton.Right) || On(clicked, IReplayBanner.SpeedControl))
            Speed = Speeds[(Array.IndexOf(Speeds, Speed) + 1) % Speeds.Length];
    }

    private bool On(Vector2? point, string control) =>
        point is { } p && World.Find(control) is { } e && World.Ui.RectOf(e).Contains(p);

    /// <summary>Ends the replayed world and removes its data.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Shutdown();
        TryDelete(dataDirectory);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary directory left behind is the system's to clear.
        }
    }
}
