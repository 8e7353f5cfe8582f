using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Tests.Flow;

/// <summary>What a window is handed to draw around scene changes, through the real host loop.</summary>
public class SceneChangeDrawingTests
{
    // Every kind of scene change: boot to menu, menu to arena choice to arena, arena to menu
    // (from the pause panel), menu to the armory and back, menu to the hangar and back.
    private const string Tour = """
        10 click PlayBtn
        20 click Arena1Btn
        60 click Pause BTN
        70 click Pause Menu BTN
        100 ad finished
        110 click WeaponsBtn
        150 ad finished
        160 click MenuBtn
        200 ad finished
        210 click JetScene
        250 ad finished
        260 click MenuBtn
        """;

    private sealed record Drawn(string Scene, bool StartsPending, string? LoadingPicture, string? Money);

    /// <summary>A window that draws nothing but notes what it was asked to draw.</summary>
    private sealed class RecordingWindow : IFrontend
    {
        public List<Drawn> Frames { get; } = [];

        public bool CloseRequested => false;

        public void Attach(Runtime runtime) { }

        public float NextFrameTime() => 1f / 60f;

        public void Draw(Runtime runtime)
        {
            var picture = runtime.FindAll<UiImage>().Select(i => i.Entity.Name).FirstOrDefault(n => n.StartsWith("Loading Img", StringComparison.Ordinal));
            var money = runtime.Find("Money Text")?.GetComponent<UiText>()?.Text;
            Frames.Add(new Drawn(runtime.SceneName, runtime.StartsPending, picture, money));
        }

        public bool SaveScreenshot(string path) => false;

        public string StatsSuffix() => "";

        public void Dispose() { }
    }

    private static (RecordingWindow Window, JsonElement Dump, string Stdout) RunWindowed(string dir, int frames)
    {
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "tour.txt");
        File.WriteAllText(script, Tour);
        var dump = Path.Combine(dir, "window.json");
        var window = new RecordingWindow();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = GameHost.Run(new HostOptions { Frames = frames, Seed = 1, DataDir = dir, Script = script, Dump = dump, NoAudio = true, Stats = true },
            (_, _) => window, GameSetup.Install, stdout, stderr);
        Assert.True(exit == 0, stderr.ToString());
        return (window, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.Clone(), stdout.ToString());
    }

    [Fact]
    public void EveryNewSceneIsDrawnStartedAndTheFrameThatLeavesItIsDrawnWithItsLoadingPicture()
    {
        var dir = HeadlessRun.NewDataDir();
        var (window, _, stdout) = RunWindowed(dir, 300);
        var frames = window.Frames;
        Assert.Equal(300, frames.Count);

        var changes = 0;
        for (var i = 1; i < frames.Count; i++)
        {
            var (before, after) = (frames[i - 1], frames[i]);
            if (before.Scene == after.Scene) continue;
            changes++;
            // The new scene's first drawn frame is its real look: every component has started.
            Assert.False(after.StartsPending, $"frame {i}: '{after.Scene}' drawn before its components started");
            // Every screen but the boot screen leaves through a loading picture, and that frame is drawn.
            if (before.Scene != "Boot") Assert.True(before.LoadingPicture != null, $"frame {i - 1}: '{before.Scene}' left for '{after.Scene}' without its loading picture on screen");
            Assert.Null(after.LoadingPicture);
        }
        Assert.Equal(8, changes);
        // The menu's first frame shows the saved money, not the empty text it was built with.
        Assert.All(frames.Where(f => f.Scene == "Menu"), f => Assert.False(string.IsNullOrEmpty(f.Money)));
        Assert.Matches(@"load_ms_max=[0-9.]+", stdout);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AWindowedRunAndAHeadlessRunOfTheSameScriptEndInTheSameState()
    {
        var windowDir = HeadlessRun.NewDataDir();
        var (_, windowed, _) = RunWindowed(windowDir, 280);
        var headless = HeadlessRun.Run(HeadlessRun.NewDataDir(), 280, Tour);
        Assert.Equal(0, headless.Exit);
        Assert.Equal(headless.Dump.GetRawText(), windowed.GetRawText());
        Directory.Delete(windowDir, true);
    }
}
