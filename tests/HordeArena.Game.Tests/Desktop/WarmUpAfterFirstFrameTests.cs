using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Platform;

namespace HordeArena.Game.Tests.Desktop;

public sealed class WarmUpAfterFirstFrameTests
{
    private sealed class CountingWindow : IFrontend
    {
        public int Draws { get; private set; }

        public bool CloseRequested => Draws >= 3;

        public void Attach(Runtime runtime) { }

        public float NextFrameTime() => 1f / 60f;

        public void Draw(Runtime runtime) => Draws++;

        public bool SaveScreenshot(string path) => path == "kept.png";

        public string StatsSuffix() => " draws=" + Draws;

        public void Dispose() { }
    }

    // The first frame must not share the machine with the warm-up: it starts once that frame is
    // shown and the game goes on, only once, and never in a run that ends on its first frame.
    [Fact]
    public void TheWarmUpStartsWhenTheGameGoesOnPastItsFirstFrameAndNeverAgain()
    {
        var runtime = new Runtime(new NullPlatform(), new GameLog());
        var inner = new CountingWindow();
        var drawsWhenStarted = new List<int>();
        using var window = new WarmUpAfterFirstFrame(inner, () => drawsWhenStarted.Add(inner.Draws));

        window.NextFrameTime();
        window.Draw(runtime);
        Assert.Empty(drawsWhenStarted);
        while (!window.CloseRequested)
        {
            Assert.Equal(1f / 60f, window.NextFrameTime());
            window.Draw(runtime);
        }

        Assert.Equal([1], drawsWhenStarted);
        Assert.Equal(" draws=3", window.StatsSuffix());
        Assert.True(window.SaveScreenshot("kept.png"));

        var once = 0;
        using var firstFrameOnly = new WarmUpAfterFirstFrame(new CountingWindow(), () => once++);
        firstFrameOnly.NextFrameTime();
        firstFrameOnly.Draw(runtime);
        Assert.Equal(0, once);
    }
}
