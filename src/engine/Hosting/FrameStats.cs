using System.Globalization;

namespace HordeArena.Engine.Hosting;

/// <summary>Per-frame wall-clock times with percentiles for the stats line.</summary>
public sealed class FrameStats
{
    private readonly List<double> samples = [];

    /// <summary>Adds one frame's time in milliseconds.</summary>
    public void Add(double ms) => samples.Add(ms);

    /// <summary>Frames measured.</summary>
    public int Count => samples.Count;

    /// <summary>A percentile (0..100) in milliseconds, 0 without samples.</summary>
    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var idx = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(idx, 0, sorted.Length - 1)];
    }

    /// <summary>The largest sample.</summary>
    public double Max => samples.Count == 0 ? 0 : samples.Max();

    /// <summary>Formats a figure the way the stats line does.</summary>
    public static string Ms(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
