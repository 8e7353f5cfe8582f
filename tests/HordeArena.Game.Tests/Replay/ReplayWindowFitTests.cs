/*
 * Records a short match with MatchRun, then plays its replay through GameHost with a fake window
 * in place of the desktop one. The window passes its size and mouse to the world it is attached
 * to, counts drawn frames and calls a test's callback at the end of each Draw. Callbacks check the
 * layout or move the mouse at chosen frame numbers, and the world can only react on a later frame,
 * when the input is sampled again. After the run, the tests judge the exit code, the frame counts
 * and the JSON dump.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Tests.Replay;

/// <summary>
/// A match recorded in one window and watched with --replay in a window of another size: the
/// recorded layout is shown fitted into the window, and the strip answers the pointer where it is drawn.
/// </summary>
public class ReplayWindowFitTests
{
    /// <summary>
    /// W and the fire button go down and are not released by the script, so the player is still
    /// walking and shooting when the recording stops.
    /// </summary>
    private const string Recorded = "10 click PlayBtn\n20 click Arena1Btn\n40 key W down\n60 down Shooting BTN\n";

    /// <summary>The window's mouse.</summary>
    private sealed class Mouse : IInputSource
    {
        public Vector2 At { get; set; }

        public bool Down { get; set; }

        public void Sample(InputState state)
        {
            // State is copied at sampling time, so what a callback sets during Draw takes effect
            // from the next sample on.
            state.PointerPosition = At;
            state.PointerButtons[0] = Down;
        }
    }

    /// <summary>A window of a fixed size, as the desktop one tells the worlds it shows about itself.</summary>
    private sealed class Window(int width, int height, Action<Window, Runtime>? drawn = null) : IFrontend
    {
        /// <summary>
        /// Null until Attach, which is why NextFrameTime checks it before pushing the size.
        /// </summary>
        private Runtime? attached;

        public Mouse Mouse { get; } = new();

        public (int Width, int Height) Size => (width, height);

        public int Frames { get; private set; }

        public bool CloseRequested => false;

        public void Attach(Runtime runtime)
        {
            attached = runtime;
            runtime.Input.Source = Mouse;
            Resized(runtime);
        }

        public float NextFrameTime()
        {
            // The window's size is pushed into the attached world ahead of each frame. The
            // 1280x720 assertions therefore hold only if a replay keeps its recorded layout
            // despite this.
            if (attached != null) Resized(attached);
            return 1f / 60f;
        }

        public void Draw(Runtime runtime)
        {
            // Counted before the callback runs, so a callback sees 1 on the first drawn frame.
            Frames++;
            runtime.Ui.ShownIn = (width, height);
            drawn?.Invoke(this, runtime);
        }

        private void Resized(Runtime runtime)
        {
            (runtime.Ui.ScreenWidth, runtime.Ui.ScreenHeight) = HostOptions.ClampWindowSize(width, height);
            runtime.Ui.ShownIn = (width, height);
        }

        public bool SaveScreenshot(string path) => false;

        public string StatsSuffix() => "";

        public void Dispose() { }
    }

    private static (int Exit, string Stderr, JsonObject Dump) Watch(MatchRun run, Window window, int frames)
    {
        // A fresh name per call keeps two watches of one run from overwriting each other's dump.
        var dump = Path.Combine(run.Dir, $"watched-{Guid.NewGuid():N}.json");
        var stderr = new StringWriter();
        // Assert.Single makes exactly one recorded replay a precondition.
        var exit = GameHost.Run(new HostOptions { Replay = Assert.Single(run.Replays), Frames = frames, NoAudio = true, DataDir = run.Data, Dump = dump },
            (_, _) => window, GameSetup.Game, new StringWriter(), stderr);
        return (exit, stderr.ToString(), JsonNode.Parse(File.ReadAllText(dump))!.AsObject());
    }

    // A control's box as drawn in the window, in window pixels.
    private static Rect Drawn(Runtime world, Entity e) => world.Ui.Fit.ToWindow(world.Ui.RectOf(e).Scaled(world.Ui.Scale, Vector2.Zero));

    /// <summary>
    /// Half a pixel of slack on each side absorbs float rounding from the scaling.
    /// </summary>
    private static bool Inside(Rect r, (int Width, int Height) window) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= window.Width + 0.5f && r.Y + r.Height <= window.Height + 0.5f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void ARecordingMadeAt1280x720KeepsEveryControlInAnotherWindowAndLeaveWorksWhereItIsDrawn(int width, int height)
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play(Recorded, frames: 300).Exit);

        // Stays -1 if frame 30 is never drawn; without the later check on it, the callback's
        // assertions could be skipped unnoticed.
        var checkedAt = -1;
        var window = new Window(width, height, (w, world) =>
        {
            if (w.Frames != 30) return;
            checkedAt = (int)world.Clock.FrameCount;
            // The world still lays out as it was recorded, shown scaled and centred in the window.
            Assert.Equal((1280, 720), (world.Ui.ScreenWidth, world.Ui.ScreenHeight));
            var fit = world.Ui.Fit;
            // The tighter side decides. 1024x768 gives min(0.8, 1.067) = 0.8 and offset (0, 96);
            // 2560x1080 gives min(2, 1.5) = 1.5 and offset (320, 0).
            var scale = MathF.Min(width / 1280f, height / 720f);
            Assert.Equal(scale, fit.Scale, 4);
            Assert.Equal(new Vector2((width - 1280 * scale) / 2, (height - 720 * scale) / 2), fit.Offset);

            var layout = ScreenLayout.Of(world.Ui, includeOutside: true);
            var shown = layout.Controls.Concat(layout.Texts).Select(c => (c.Name, Box: fit.ToWindow(c.Box)))
                .Concat(new[] { IReplayBanner.PauseControl, IReplayBanner.SpeedControl, IReplayBanner.LeaveControl }.Select(n => (Name: n, Box: Drawn(world, world.Find(n)!))))
                .ToList();
            // Proves the list holds the match's own controls, since the loop below would pass on
            // an empty one.
            Assert.Contains(shown, s => s.Name == "Shooting BTN");
            foreach (var (name, box) in shown) Assert.True(Inside(box, w.Size), $"{name} is drawn at {box}, outside the {width}x{height} window");

            // The player clicks LEAVE where it is drawn.
            w.Mouse.At = Drawn(world, world.Find(IReplayBanner.LeaveControl)!).Center;
            // The button stays down from here on, because the callback returns early on every
            // other frame.
            w.Mouse.Down = true;
        });
        var (exit, stderr, dump) = Watch(run, window, frames: 200);

        Assert.True(exit == 0, stderr);
        Assert.True(checkedAt > 0, "the replay was not drawn");
        // The press made in frame 30 is read after it, so two more drawn frames are allowed; an
        // ignored click would run on towards 200.
        Assert.True(window.Frames <= 32, $"LEAVE was clicked on drawn frame 30 and the replay went on for {window.Frames}");
        // The dump's layout is the window as drawn.
        var layoutWindow = dump["layout"]!["window"]!.AsArray();
        Assert.Equal((width, height), ((int)layoutWindow[0]!, (int)layoutWindow[1]!));
        foreach (var (name, box) in dump["layout"]!["controls"]!.AsObject())
        {
            // Each box is read as x, y, width and height, in window pixels.
            var b = box!.AsArray().Select(v => (float)v!).ToArray();
            Assert.True(Inside(new Rect(b[0], b[1], b[2], b[3]), (width, height)), $"the dump has {name} at {string.Join(",", b)}");
        }
    }

    [Fact]
    public void PausePressedWhereItIsDrawnHoldsTheReplayAndTheLayoutStaysTheRecordedOneWhilePaused()
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play(Recorded, frames: 300).Exit);
        long pausedAt = -1, lastDrawn = -1;
        var window = new Window(1024, 768, (w, world) =>
        {
            // True in frame 10 alone, which makes one short press; frame 9 has already put the
            // pointer on the button.
            w.Mouse.Down = w.Frames == 10;
            if (w.Frames == 9) w.Mouse.At = Drawn(world, world.Find(IReplayBanner.PauseControl)!).Center;
            // By frame 11 the press has been sampled, so this is the clock value the pause must
            // hold.
            if (w.Frames == 11) pausedAt = world.Clock.FrameCount;
            if (w.Frames > 11) Assert.Equal((1280, 720), (world.Ui.ScreenWidth, world.Ui.ScreenHeight));
            lastDrawn = world.Clock.FrameCount;
        });

        // Not a run with a frame count (those replay a frame per drawn frame whatever the player does).
        var stderr = new StringWriter();
        // With no frame count set, Stopping ends the run by asking to close after 60 drawn frames.
        var exit = GameHost.Run(new HostOptions { Replay = Assert.Single(run.Replays), NoAudio = true, DataDir = run.Data },
            (_, _) => new Stopping(window, 60), GameSetup.Game, new StringWriter(), stderr);
        Assert.True(exit == 0, stderr.ToString());
        Assert.True(pausedAt > 0);
        // The clock read the same on frame 11 and on the last drawn frame, so the replay did not
        // advance between them.
        Assert.Equal(pausedAt, lastDrawn);
    }

    /// <summary>A window closed by its player after a number of drawn frames.</summary>
    private sealed class Stopping(Window window, int frames) : IFrontend
    {
        /// <summary>
        /// Uses the inner window's counter, the same one the callback's frame numbers come from.
        /// </summary>
        public bool CloseRequested => window.Frames >= frames;

        public void Attach(Runtime runtime) => window.Attach(runtime);

        public float NextFrameTime() => window.NextFrameTime();

        public void Draw(Runtime runtime) => window.Draw(runtime);

        public bool SaveScreenshot(string path) => false;

        public string StatsSuffix() => "";

        public void Dispose() { }
    }

    [Fact]
    public void TheMatchWatchedInAnotherWindowEndsOnTheSameStateAsAtItsOwnSize()
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play(Recorded, frames: 300).Exit);
        static JsonObject WithoutLayout(JsonObject dump)
        {
            // The layout is given in window pixels and so differs between sizes; everything else
            // in the dump must match.
            dump.Remove("layout");
            return dump;
        }

        // 400 frames outlast the 300 of the recorded run, so both watches can reach the replay's
        // end.
        var own = Watch(run, new Window(1280, 720), frames: 400);
        var other = Watch(run, new Window(1024, 768), frames: 400);
        Assert.True(own.Exit == 0 && other.Exit == 0, own.Stderr + other.Stderr);
        Assert.Equal(WithoutLayout(own.Dump).ToJsonString(), WithoutLayout(other.Dump).ToJsonString());
    }
}
