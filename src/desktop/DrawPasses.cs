using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HordeArena.Engine.Hosting;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>The parts of a drawn frame, in the order they are drawn.</summary>
internal enum DrawPass
{
    /// <summary>Walking the scene and sorting its parts into batches (no GL work).</summary>
    Collect,

    /// <summary>The sky, the ground, walls, props and see-through surfaces.</summary>
    World,

    /// <summary>Animated characters: the crowd and the player.</summary>
    Figures,

    /// <summary>The blob shadows under shadow casters.</summary>
    Shadows,

    /// <summary>Particles: debris cubes and glowing quads.</summary>
    Particles,

    /// <summary>A world drawn below full size stretched over the window.</summary>
    Upscale,

    /// <summary>World texts, every canvas and the frame counter.</summary>
    Ui,

    /// <summary>Finishing the frame and showing it (the swap, the wait for the rasteriser).</summary>
    Present,
}

/// <summary>
/// Where a drawn frame's time goes, pass by pass, for the stats line. A GL driver carries out
/// commands after they are issued, so by default a pass's time is what it cost the drawing thread
/// to issue them (for a software renderer: shading and binning every vertex), and what the
/// driver's own threads spent rasterising shows in the frame's total of the other threads' processor
/// time and in the present pass, which waits for it. With <see cref="FinishEach"/> every pass is
/// finished (glFinish) before the next begins, so its wall time and the other threads' processor
/// time belong to it alone; the passes then no longer overlap with the rasteriser, and the frame
/// is slower than it is in play. Nothing is measured when the stats are off.
/// </summary>
internal sealed partial class DrawPasses
{
    private static readonly DrawPass[] All = Enum.GetValues<DrawPass>();

    /// <summary>Measures nothing (frames drawn for a screenshot).</summary>
    public static readonly DrawPasses Off = new(false, false);
    private static readonly bool Clocks = OperatingSystem.IsLinux();

    private readonly double[] wallThisFrame = new double[All.Length];
    private readonly double[] othersThisFrame = new double[All.Length];
    private readonly bool[] usedThisFrame = new bool[All.Length];
    private FrameStats[] wall = Fresh();
    private FrameStats[] others = Fresh();
    private FrameStats othersPerFrame = new();
    private DrawPass? current;
    private long wallAt, threadAt, processAt, frameThreadAt, frameProcessAt;

    public DrawPasses(bool enabled, bool finishEach)
    {
        Enabled = enabled;
        FinishEach = enabled && finishEach;
    }

    /// <summary>True when passes are measured (the stats are on).</summary>
    public bool Enabled { get; }

    /// <summary>True when every pass is finished before the next begins (a diagnostic run).</summary>
    public bool FinishEach { get; }

    /// <summary>Frames measured.</summary>
    public int Frames => othersPerFrame.Count;

    /// <summary>Forgets what was measured so far (after a warm-up); returns this.</summary>
    public DrawPasses Restart()
    {
        wall = Fresh();
        others = Fresh();
        othersPerFrame = new FrameStats();
        return this;
    }

    /// <summary>Starts a frame.</summary>
    public void BeginFrame()
    {
        if (!Enabled) return;
        Array.Clear(wallThisFrame);
        Array.Clear(othersThisFrame);
        Array.Clear(usedThisFrame);
        frameThreadAt = ThreadNs();
        frameProcessAt = ProcessNs();
    }

    /// <summary>Ends the pass under way (if any) and starts <paramref name="pass"/>.</summary>
    public void Begin(DrawPass pass)
    {
        if (!Enabled) return;
        End();
        current = pass;
        wallAt = Stopwatch.GetTimestamp();
        threadAt = ThreadNs();
        processAt = ProcessNs();
    }

    /// <summary>Ends the pass under way: its batched commands are issued, and finished in a diagnostic run.</summary>
    public void End()
    {
        if (!Enabled || current is not { } pass) return;
        current = null;
        Rlgl.DrawRenderBatchActive();
        if (FinishEach) GlFlush.Finish();
        var i = (int)pass;
        usedThisFrame[i] = true;
        wallThisFrame[i] += Stopwatch.GetElapsedTime(wallAt).TotalMilliseconds;
        othersThisFrame[i] += ((ProcessNs() - processAt) - (ThreadNs() - threadAt)) / 1e6;
    }

    /// <summary>Ends the frame, leaving out <paramref name="waitedMs"/> of pacing wait from the present pass.</summary>
    public void EndFrame(double waitedMs)
    {
        if (!Enabled) return;
        End();
        var present = (int)DrawPass.Present;
        wallThisFrame[present] = Math.Max(0, wallThisFrame[present] - waitedMs);
        for (var i = 0; i < All.Length; i++)
        {
            if (!usedThisFrame[i]) continue;
            wall[i].Add(wallThisFrame[i]);
            others[i].Add(othersThisFrame[i]);
        }
        othersPerFrame.Add(((ProcessNs() - frameProcessAt) - (ThreadNs() - frameThreadAt)) / 1e6);
    }

    /// <summary>The median wall time of a pass over the frames that had it (0 when none did).</summary>
    public double WallP50(DrawPass pass) => wall[(int)pass].Percentile(50);

    /// <summary>The median processor time the other threads spent during a pass (meaningful when passes are finished).</summary>
    public double OthersP50(DrawPass pass) => others[(int)pass].Percentile(50);

    /// <summary>The median processor time a frame of the process's other threads (the driver's rasteriser, mostly).</summary>
    public double OthersPerFrameP50 => othersPerFrame.Percentile(50);

    /// <summary>True when processor times can be read on this system.</summary>
    public static bool HasClocks => Clocks;

    /// <summary>The stats line's figures: pass times, and the other threads' processor time.</summary>
    public string Suffix()
    {
        if (!Enabled || Frames == 0) return "";
        var text = new StringBuilder();
        text.Append(" pass_ms_p50=");
        List(text, WallP50);
        if (Clocks)
        {
            text.Append(CultureInfo.InvariantCulture, $" driver_cpu_ms_p50={FrameStats.Ms(OthersPerFrameP50)}");
            if (FinishEach)
            {
                text.Append(" pass_driver_cpu_ms_p50=");
                List(text, OthersP50);
            }
        }
        return text.ToString();
    }

    private static FrameStats[] Fresh() => All.Select(_ => new FrameStats()).ToArray();

    private void List(StringBuilder text, Func<DrawPass, double> figure)
    {
        var first = true;
        foreach (var pass in All)
        {
            if (wall[(int)pass].Count == 0) continue;
            if (!first) text.Append(',');
            first = false;
            text.Append(pass.ToString().ToLowerInvariant()).Append(':').Append(FrameStats.Ms(figure(pass)));
        }
    }

    private static long ThreadNs() => Clocks ? Now(ThreadClock) : 0;

    private static long ProcessNs() => Clocks ? Now(ProcessClock) : 0;

    private const int ProcessClock = 2; // CLOCK_PROCESS_CPUTIME_ID
    private const int ThreadClock = 3;  // CLOCK_THREAD_CPUTIME_ID

    private static long Now(int clock) => clock_gettime(clock, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
