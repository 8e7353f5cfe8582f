using System.Diagnostics;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Wall-clock figures of the host loop as the player meets them: how long each scene change
/// takes from the start of the frame that asked for it to the end of the new scene's first
/// drawn frame, and (in a window) the time between one drawn frame and the next, the frames of
/// a scene change left out.
/// </summary>
public sealed class ScenePacing(bool headless)
{
    private long frameStart;
    private long lastDrawn;
    private long? changeStart;
    private bool skipNextInterval;

    /// <summary>Each scene change of the run, in milliseconds.</summary>
    public FrameStats SceneChanges { get; } = new();

    /// <summary>Time from one drawn frame to the next in a window, scene changes left out.</summary>
    public FrameStats DrawnFrames { get; } = new();

    /// <summary>True once this frame was drawn ahead of its scene load.</summary>
    public bool DrawnThisFrame { get; private set; }

    /// <summary>Milliseconds this frame spent drawing ahead of its scene load.</summary>
    public double EarlyDrawMs { get; private set; }

    /// <summary>A frame starts.</summary>
    public void BeginFrame(long timestamp)
    {
        frameStart = timestamp;
        DrawnThisFrame = false;
        EarlyDrawMs = 0;
    }

    /// <summary>The frame was drawn just before its scene load.</summary>
    public void DrawnBeforeLoad(long drawStart, long drawEnd)
    {
        DrawnThisFrame = true;
        EarlyDrawMs += Ms(drawEnd - drawStart);
        Drawn(drawEnd);
        // The next interval holds the scene load.
        skipNextInterval = true;
    }

    /// <summary>
    /// The frame ended (drawn, unless it was drawn before its load); returns the length of the
    /// scene change that this frame completed, if it did.
    /// </summary>
    public double? EndFrame(long timestamp, bool loaded)
    {
        if (!DrawnThisFrame) Drawn(timestamp);
        if (loaded)
        {
            // A load asked for while another one is still on its way belongs to the first.
            changeStart ??= frameStart;
            skipNextInterval = true;
            return null;
        }
        if (changeStart is not { } began) return null;
        changeStart = null;
        var ms = Ms(timestamp - began);
        SceneChanges.Add(ms);
        return ms;
    }

    /// <summary>The window's frame figures for the stats line (empty headless).</summary>
    public string StatsSuffix() => headless
        ? ""
        : $" frame_ms_p50={FrameStats.Ms(DrawnFrames.Percentile(50))} frame_ms_p99={FrameStats.Ms(DrawnFrames.Percentile(99))}";

    private void Drawn(long timestamp)
    {
        if (lastDrawn != 0 && !skipNextInterval) DrawnFrames.Add(Ms(timestamp - lastDrawn));
        else if (lastDrawn != 0) skipNextInterval = false;
        lastDrawn = timestamp;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
