using HordeArena.Engine.Core;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// What the host loop needs from a window (or from nothing, headless): real frame times,
/// input, drawing and a screenshot of the last frame.
/// </summary>
public interface IFrontend : IDisposable
{
    /// <summary>True once the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once after the world exists, before the first frame.</summary>
    void Attach(Runtime runtime);

    /// <summary>Waits for (or measures) the next frame and returns its length in seconds.</summary>
    float NextFrameTime();

    /// <summary>Draws the world as it stands after the frame's updates.</summary>
    void Draw(Runtime runtime);

    /// <summary>Saves the last drawn frame as a PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// The next frame drawn is the run's last: keep its pixels for <see cref="SaveScreenshot"/>,
    /// since the world may change after it is drawn (a scene load at the end of that frame).
    /// </summary>
    void KeepNextDrawnFrame()
    {
    }

    /// <summary>Extra figures for the stats line (drawing times), or empty.</summary>
    string StatsSuffix();
}
