using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;

namespace HordeArena.Engine.Tests.Hosting;

public class MatchStateTests
{
    [Fact]
    public void ARecorderStoppedByAHookOfTheSameFrameWritesNothingMore()
    {
        var rt = TestWorld.Create();
        var writer = new StringWriter();
        SessionRecorder? recorder = null;
        // Subscribed before the recorder, as a script or a button that ends a match's recording is.
        rt.BeforeFrame += () =>
        {
            if (rt.Clock.FrameCount != 2) return;
            recorder!.Dispose();
            writer.Dispose();
        };
        recorder = new SessionRecorder(rt, writer);
        rt.Tick(0.02f);
        rt.Tick(0.03f);

        rt.Tick(0.04f);   // a new frame time, which a running recorder would write

        Assert.Equal("0 frametime 0.02\n0 screen 1280 720\n1 frametime 0.03\n", writer.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ASecondWorldGivenTheStateGoesOnExactlyAsTheFirst()
    {
        var first = TestWorld.Create(seed: 77);
        first.Input.Scripted.Held.Add(Key.W);
        for (var i = 0; i < 37; i++) first.Tick(0.013f + i * 0.0007f);
        first.Clock.TimeScale = 0.5f;
        _ = first.Random.Range(0, 1000);
        var start = ReplayFile.Capture(first, "Anywhere", "test", [1, 2, 3]);

        var second = TestWorld.Create(seed: 1);
        start.RestoreInto(second);

        Assert.Equal(first.Clock.SaveState(), second.Clock.SaveState());
        Assert.Equal(first.Input.GetAxis("Vertical"), second.Input.GetAxis("Vertical"));
        for (var i = 0; i < 20; i++)
        {
            first.Tick(0.017f);
            second.Tick(0.017f);
            Assert.Equal(first.Random.NextUInt(), second.Random.NextUInt());
            Assert.Equal(first.Clock.Time, second.Clock.Time);
            Assert.Equal(first.Clock.FixedStepCount, second.Clock.FixedStepCount);
        }
    }

    [Theory]
    // the window's size as the frontend reads it, the line the recording gets
    [InlineData(1280, 720, "1280 720")]
    [InlineData(9000, 5000, "7680 4320")]     // spanned across screens, past the largest
    [InlineData(10240, 1440, "7680 1440")]
    [InlineData(1, 1, "320 200")]             // a minimised window
    public void ARecordedWindowSizeIsOneTheReplayAccepts(int width, int height, string recorded)
    {
        var rt = TestWorld.Create();
        var writer = new StringWriter();
        using var recorder = new SessionRecorder(rt, writer);
        rt.Ui.ScreenWidth = 1024;
        rt.Ui.ScreenHeight = 768;
        rt.Tick(0.02f);
        rt.Ui.ScreenWidth = width;
        rt.Ui.ScreenHeight = height;
        rt.Tick(0.02f);

        var lines = writer.ToString().ReplaceLineEndings("\n");
        Assert.EndsWith($"1 screen {recorded}\n", lines, StringComparison.Ordinal);
        var (commands, error) = AutomationScript.Parse(lines);
        Assert.True(commands != null, error);
        // What the window lays its screens out at is the size the line says.
        var (w, h) = HostOptions.ClampWindowSize(width, height);
        Assert.Equal(recorded, $"{w} {h}");
    }
}
