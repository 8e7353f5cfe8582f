/*
 * Runs whole headless sessions through GameHost.Run and judges them by exit code, stderr and the
 * JSON dump. Install supplies two small scenes: First has a button that loads Second, and Second
 * shows the input state as text. RunScript writes a script to a fresh directory, runs it and hands
 * back the parsed dump; the calling test deletes the directory. The replay test has its own runner
 * because it needs two runs sharing one directory.
 */
using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.Hosting;

public class ScriptAndDumpTests
{
    private sealed class Nav : Component
    {
        public void GoBtn() => Runtime.LoadScene("Second");
    }

    /// <summary>
    /// Copies input into the Status text on each update, which is how key state becomes visible in
    /// a dump. Only Second contains it.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        protected internal override void OnUpdate()
        {
            if (Runtime.Find("Status") is { } s)
                s.GetComponent<UiText>()!.Text = $"v={Runtime.Input.GetAxis("Vertical"):0.00} space={Runtime.Input.GetKey(Key.Space)}";
        }
    }

    /// <summary>
    /// Passed to GameHost.Run as the set-up step. Both scenes are registered before First is
    /// loaded, and the button later loads Second by its registered name.
    /// </summary>
    private static void Install(Runtime rt)
    {
        rt.Scenes.Register("First", s =>
        {
            var nav = s.Add("Nav").AddComponent<Nav>();
            var canvas = s.Add("Canvas");
            canvas.AddComponent<Canvas>();
            var button = canvas.Add(new Entity("Go Button"));
            button.AddComponent(UiRect.At(new(0.5f, 0.5f), default, new(200, 60)));
            // The bound method is GoBtn while the entity is called Go Button; scripts in these
            // tests click by the former and the recorder writes the latter.
            button.AddComponent<UiButton>().OnClick.Bind(nav, nameof(Nav.GoBtn));
            var label = button.Add(new Entity("Go Label"));
            label.AddComponent(UiRect.Stretch());
            // Left alignment in a label stretched over the button makes the text start at the
            // button's left edge, which the layout test relies on.
            label.AddComponent(new UiText { Text = "GO", FontSize = 30, Align = TextAlign.Left });
        });
        rt.Scenes.Register("Second", s =>
        {
            s.Add("Watcher").AddComponent<KeyWatcher>();
            var canvas = s.Add("Canvas");
            canvas.AddComponent<Canvas>();
            var status = canvas.Add(new Entity("Status"));
            status.AddComponent<UiText>();
            // Two entities share a name and a tag so that the dump's tag count is 2.
            s.Add(new Entity("Crate") { Tag = "Ammo" });
            s.Add(new Entity("Crate") { Tag = "Ammo" });
        });
        rt.LoadScene("First");
    }

    private static (int Exit, string Err, JsonElement? Dump, string Dir) RunScript(string script, int frames, (int, int)? size = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "s.txt"), script);
        var err = new StringWriter();
        // The window factory throws, so a headless run that tried to open a window would fail the
        // test.
        var exit = GameHost.Run(new HostOptions
        {
            Headless = true,
            Frames = frames,
            Script = Path.Combine(dir, "s.txt"),
            Dump = Path.Combine(dir, "out.json"),
            DataDir = dir,
            Size = size ?? (1280, 720),
        }, (_, _) => throw new InvalidOperationException("no window in tests"), Install, new StringWriter(), err);
        var path = Path.Combine(dir, "out.json");
        // A run that stops early may leave no dump, hence the null; tests that read it first check
        // for exit code 0.
        JsonElement? dump = File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement : null;
        return (exit, err.ToString(), dump, dir);
    }

    [Fact]
    public void AScriptDrivesButtonsAndKeysAndTheDumpShowsTheResult()
    {
        // This path lies beside the run's own directory, not in it, so it needs its own delete at
        // the end.
        var mid = Path.Combine(Path.GetTempPath(), "horde-tests", $"mid-{Guid.NewGuid():N}.json");
        var (exit, err, dump, dir) = RunScript($"""
            # press the button by its bound operation, then hold W and Space
            2 click GoBtn
            5 key W down
            5 key Space down
            30 dump {mid}
            """, 60);
        Assert.Equal(0, exit);
        Assert.Equal("", err);
        var d = dump!.Value;
        Assert.Equal(60, d.GetProperty("frame").GetInt32());
        Assert.Equal("Second", d.GetProperty("scene").GetString());
        Assert.Equal(1, d.GetProperty("timeScale").GetSingle());
        // W and Space go down on frame 5 and are never let go, so they still read as held at frame
        // 60. The text also proves that the click on frame 2 changed scene, since Status exists
        // only in Second.
        Assert.Equal("v=1.00 space=True", d.GetProperty("texts").GetProperty("Status").GetString());
        Assert.Equal(2, d.GetProperty("tags").GetProperty("Ammo").GetInt32());
        Assert.Equal(0, d.GetProperty("buttons").GetArrayLength());
        Assert.Equal("Second", JsonDocument.Parse(File.ReadAllText(mid)).RootElement.GetProperty("scene").GetString());
        File.Delete(mid);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(1024, 768, 1024, 768)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(640, 400, 800, 600)] // no window is smaller than 800 x 600
    public void TheDumpsLayoutIsTheScreenInWindowPixelsAtTheHeadlessSize(int width, int height, int windowWidth, int windowHeight)
    {
        var (exit, _, dump, dir) = RunScript("", 3, (width, height));
        Assert.Equal(0, exit);
        var layout = dump!.Value.GetProperty("layout");
        Assert.Equal([windowWidth, windowHeight], layout.GetProperty("window").EnumerateArray().Select(v => v.GetInt32()));
        // The 1280 x 720 reference scaled by the smaller ratio, centred: a 200 x 60 button in the middle.
        var scale = Math.Min(windowWidth / 1280f, windowHeight / 720f);
        // Reads a box as x, y, width, height.
        int[] Box(string group, string name) => [.. layout.GetProperty(group).GetProperty(name).EnumerateArray().Select(v => v.GetInt32())];
        var button = Box("controls", "Go Button");
        // Half the button's 200 x 60 is taken from the window's centre. At 1024 x 768 the scale is
        // min(0.8, 1.07) = 0.8, so the button is 160 x 48 with its corner at 432, 360. Sizes get a
        // tolerance of just over one pixel for rounding.
        Assert.Equal([(int)MathF.Round(windowWidth / 2f - 100 * scale), (int)MathF.Round(windowHeight / 2f - 30 * scale)], button[..2]);
        Assert.Equal(200 * scale, button[2], 1.01);
        Assert.Equal(60 * scale, button[3], 1.01);
        // The label covers what its font measures, from the button's left edge, a glyph cell high, centred.
        var label = Box("texts", "Go Label");
        var px = 30 * scale;
        Assert.Equal(button[0], label[0]);
        Assert.Equal(FontMetrics.DejaVuSans.Width("GO", px, bold: false), label[2], 1.01);
        Assert.Equal(px, label[3], 1.01);
        Assert.Equal(button[1] + button[3] / 2f, label[1] + label[3] / 2f, 1.01);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ARecordedSessionReplaysToTheSameDump()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "in.txt"), """
            2 click GoBtn
            4 key W down
            9 key S down
            12 pointer down 640 360
            13 pointer move 700 380
            15 pointer up
            16 mousex 2.5
            20 key W up
            """);
        // Both runs must share frame count, frame time and scenes, so that the script is the only
        // input that differs.
        int Run(string script, string dump, string? record) => GameHost.Run(new HostOptions
        {
            Headless = true,
            Frames = 40,
            FrameTime = 0.03f,
            Script = Path.Combine(dir, script),
            Dump = Path.Combine(dir, dump),
            Record = record == null ? null : Path.Combine(dir, record),
            DataDir = dir,
        }, (_, _) => throw new InvalidOperationException(), Install, new StringWriter(), new StringWriter());

        Assert.Equal(0, Run("in.txt", "first.json", "rec.txt"));
        Assert.Equal(0, Run("rec.txt", "second.json", null));
        var recorded = File.ReadAllText(Path.Combine(dir, "rec.txt"));
        Assert.Contains("0 frametime 0.03", recorded, StringComparison.Ordinal);
        // The input script said GoBtn; the recording names the control instead, and the replay
        // must still find it.
        Assert.Contains("2 click Go Button", recorded, StringComparison.Ordinal);
        Assert.Contains("13 pointer move 700 380", recorded, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllText(Path.Combine(dir, "first.json")), File.ReadAllText(Path.Combine(dir, "second.json")));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Exit 2 means the script was refused while parsing, 3 that a well-formed command failed when
    /// its frame came. The 20 frames given are enough to reach frame 3.
    /// </summary>
    [Theory]
    [InlineData("3 click Missing Button", 3, "no active control named 'Missing Button'")]
    [InlineData("3 stick 0 1", 3, "no active on-screen joystick")]
    [InlineData("x click A", 2, "is not a frame number")]
    [InlineData("1 key Hyper down", 2, "'key' needs KEY down|up")]
    [InlineData("1 teleport", 2, "unknown command 'teleport'")]
    public void BadScriptsStopWithOneClearLine(string script, int expectedExit, string message)
    {
        var (exit, err, _, dir) = RunScript(script, 20);
        Assert.Equal(expectedExit, exit);
        Assert.Contains(message, err, StringComparison.Ordinal);
        Assert.Single(err.TrimEnd().Split('\n'));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void CommandLineRejectsBadValuesWithoutOptions()
    {
        Assert.Equal(2, HostCommandLine.Parse(["--frames", "ten"]).ExitCode);
        Assert.Equal(2, HostCommandLine.Parse(["--size", "12"]).ExitCode);
        // Zero parses as a number but is refused as a frame time.
        Assert.Equal(2, HostCommandLine.Parse(["--frame-time", "0"]).ExitCode);
        Assert.Equal(2, HostCommandLine.Parse(["--nope"]).ExitCode);
        var ok = HostCommandLine.Parse(["--headless", "--frames", "5", "--size", "800x600", "--seed", "9"]);
        Assert.Equal((800, 600), ok.Options!.Size);
        Assert.Equal(9UL, ok.Options.Seed);
        var help = HostCommandLine.Parse(["--help"]);
        // The list is written by hand, so a new flag is checked against the help text only once it
        // is added here.
        foreach (var flag in new[] { "--headless", "--frames", "--frame-time", "--seed", "--data-dir", "--script", "--dump", "--log", "--stats", "--size", "--fullscreen", "--screenshot", "--no-audio", "--record" })
            Assert.Contains(flag, help.Output, StringComparison.Ordinal);
    }
}
