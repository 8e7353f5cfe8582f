using System.Globalization;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Per-frame wall-clock times with percentiles for the stats line. The first
/// <see cref="ExactLimit"/> samples are kept as they are; a longer run (a headless session
/// without a frame limit runs at hundreds of thousands of frames a second) folds them into
/// buckets a quarter of a percent wide, so memory stays flat however long the session lasts.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Samples kept exactly before the buckets take over.</summary>
    public const int ExactLimit = 1 << 16;

    // Bucket i holds times in [Floor * Ratio^i, Floor * Ratio^(i+1)); times below Floor go to bucket 0.
    private const double Floor = 1e-4;
    private const double Ratio = 1.0025;
    private static readonly double LogRatio = Math.Log(Ratio);

    private List<double>? samples = [];
    private int[]? buckets;
    private double max;

    /// <summary>Adds one frame's time in milliseconds.</summary>
    public void Add(double ms)
    {
        Count++;
        if (Count == 1 || ms > max) max = ms;
        if (samples is not null)
        {
            samples.Add(ms);
            if (samples.Count > ExactLimit) FoldIntoBuckets();
            return;
        }
        buckets![Bucket(ms)]++;
    }

    /// <summary>Frames measured.</summary>
    public int Count { get; private set; }

    /// <summary>A percentile (0..100) in milliseconds, 0 without samples.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((int)Math.Ceiling(p / 100.0 * Count) - 1, 0, Count - 1);
        if (samples is not null)
        {
            var sorted = samples.ToArray();
            Array.Sort(sorted);
            return sorted[rank];
        }
        var seen = 0;
        for (var i = 0; i < buckets!.Length; i++)
        {
            seen += buckets[i];
            if (seen > rank) return Math.Min(max, BucketMiddle(i));
        }
        return max;
    }

    /// <summary>The largest sample.</summary>
    public double Max => Count == 0 ? 0 : max;

    /// <summary>Formats a figure the way the stats line does.</summary>
    public static string Ms(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private void FoldIntoBuckets()
    {
        // Enough buckets for a frame of a whole day; anything longer lands in the last one.
        buckets = new int[(int)Math.Ceiling(Math.Log(86_400_000.0 / Floor) / LogRatio) + 1];
        foreach (var s in samples!) buckets[Bucket(s)]++;
        samples = null;
    }

    private int Bucket(double ms)
    {
        if (!(ms > Floor)) return 0;
        return Math.Min(buckets!.Length - 1, (int)(Math.Log(ms / Floor) / LogRatio));
    }

    private static double BucketMiddle(int i) => Floor * Math.Pow(Ratio, i + 0.5);
}
