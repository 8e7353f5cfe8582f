using System.Numerics;
using System.Text.Json;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.UI;
using HordeArena.Game.Tests.Replay;
using Raylib_cs;

namespace HordeArena.Game.Tests.Desktop;

public class ReplayWindowFitDrawingTests
{
    /// <summary>The game's window, noting where the replay's strip controls are on the last frame it drew.</summary>
    private sealed class Noting(RaylibFrontend window) : IFrontend
    {
        public Dictionary<string, Rect> Drawn { get; } = [];

        public bool CloseRequested => window.CloseRequested;

        public void Attach(Runtime runtime) => window.Attach(runtime);

        public float NextFrameTime() => window.NextFrameTime();

        public void Draw(Runtime runtime)
        {
            window.Draw(runtime);
            foreach (var name in new[] { IReplayBanner.PauseControl, IReplayBanner.LeaveControl })
                if (runtime.Find(name) is { } e)
                    Drawn[name] = runtime.Ui.Fit.ToWindow(runtime.Ui.RectOf(e).Scaled(runtime.Ui.Scale, Vector2.Zero));
        }

        public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

        public string StatsSuffix() => "";

        public void Dispose() => window.Dispose();
    }

    [WindowedFact]
    public void AReplayRecordedAt1280x720IsDrawnFittedIntoA4To3Window()
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play("10 click PlayBtn\n20 click Arena1Btn\n40 key W down\n", frames: 200).Exit);
        var shot = Path.Combine(run.Dir, "replay.png");
        var dump = Path.Combine(run.Dir, "replay.json");
        Noting? window = null;
        var stderr = new StringWriter();

        var exit = GameHost.Run(new HostOptions { Replay = Assert.Single(run.Replays), Frames = 40, NoAudio = true, DataDir = run.Data, Dump = dump, Screenshot = shot },
            (_, log) => window = new Noting(new RaylibFrontend(new RaylibOptions { Width = 960, Height = 720, Hidden = true, NoAudio = true, TargetFps = 0, Log = log })),
            GameSetup.Game, new StringWriter(), stderr);

        Assert.True(exit == 0, stderr.ToString());
        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
            Assert.Equal([960, 720], state.RootElement.GetProperty("layout").GetProperty("window").EnumerateArray().Select(v => v.GetInt32()));
        var leave = window!.Drawn[IReplayBanner.LeaveControl];
        Assert.True(leave.X + leave.Width <= 960 && leave.X > 480, $"LEAVE is at {leave}");

        // PAUSE is drawn where the strip's controls are said to be: its blue (#2F6FDE) beside its label.
        var pause = window.Drawn[IReplayBanner.PauseControl];
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((960, 720), (image.Width, image.Height));
            var c = Raylib.GetImageColor(image, (int)(pause.X + pause.Width * 0.1f), (int)pause.Center.Y);
            Assert.True(Math.Abs(c.R - 0x2F) + Math.Abs(c.G - 0x6F) + Math.Abs(c.B - 0xDE) < 60, $"PAUSE's box at {pause} shows ({c.R},{c.G},{c.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
