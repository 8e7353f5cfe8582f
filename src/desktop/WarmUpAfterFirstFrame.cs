using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Desktop;

/// <summary>
/// A window that sets the game's content warm-up going once its first frame is on screen and the
/// game goes on to the next: the first scene makes what it shows itself, with every core to
/// spare, the rest of the game's content is made behind it while the player looks at it, and a
/// run that ends on its first frame makes nothing more.
/// </summary>
internal sealed class WarmUpAfterFirstFrame(IFrontend window, Action warmUp) : IFrontend
{
    private Action? pending = warmUp;
    private bool drawn;

    public bool CloseRequested => window.CloseRequested;

    public void Attach(Runtime runtime) => window.Attach(runtime);

    public float NextFrameTime()
    {
        if (drawn && pending is { } start)
        {
            pending = null;
            start();
        }
        return window.NextFrameTime();
    }

    public void Draw(Runtime runtime)
    {
        window.Draw(runtime);
        drawn = true;
    }

    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void KeepNextDrawnFrame() => window.KeepNextDrawnFrame();

    public string StatsSuffix() => window.StatsSuffix();

    public void Dispose() => window.Dispose();
}
