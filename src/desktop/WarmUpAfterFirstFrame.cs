using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Desktop;

/// <summary>
/// A window that sets the game's content warm-up going once its first frame is on screen: the
/// first scene makes what it shows itself, with every core to spare, and the rest of the game's
/// content is made behind it while the player looks at it.
/// </summary>
internal sealed class WarmUpAfterFirstFrame(IFrontend window, Action warmUp) : IFrontend
{
    private Action? pending = warmUp;

    public bool CloseRequested => window.CloseRequested;

    public void Attach(Runtime runtime) => window.Attach(runtime);

    public float NextFrameTime() => window.NextFrameTime();

    public void Draw(Runtime runtime)
    {
        window.Draw(runtime);
        var start = pending;
        pending = null;
        start?.Invoke();
    }

    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void KeepNextDrawnFrame() => window.KeepNextDrawnFrame();

    public string StatsSuffix() => window.StatsSuffix();

    public void Dispose() => window.Dispose();
}
