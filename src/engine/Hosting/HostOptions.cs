namespace HordeArena.Engine.Hosting;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record HostOptions
{
    /// <summary>The smallest size <c>--size</c> and a script's <c>screen</c> accept.</summary>
    public const int MinWidth = 320, MinHeight = 200;

    /// <summary>The largest window (8K UHD): a bigger one would take gigabytes of frame buffers.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>The smallest window the game opens or can be dragged to; a smaller size asked for opens at this.</summary>
    public static readonly (int Width, int Height) SmallestWindow = (800, 600);

    /// <summary>True for a window size the game accepts.</summary>
    public static bool IsWindowSize(int width, int height) =>
        width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;

    /// <summary>
    /// The size the game lays its screens out at for a window of any size: a window dragged or
    /// spanned past the largest size (or shrunk below the smallest, as a minimised one reports)
    /// lays out at the nearest size the game accepts, and a recording says that size.
    /// </summary>
    public static (int Width, int Height) ClampWindowSize(int width, int height) =>
        (Math.Clamp(width, MinWidth, MaxWidth), Math.Clamp(height, MinHeight, MaxHeight));

    /// <summary>Run without a window or audio, advancing fixed frame times.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: run until quit).</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds each headless frame advances.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Seed of the random generator (null: one per run, or 1 headless).</summary>
    public ulong? Seed { get; init; }

    /// <summary>The persistent data directory (null: the per-user one).</summary>
    public string? DataDir { get; init; }

    /// <summary>Automation script to play.</summary>
    public string? Script { get; init; }

    /// <summary>Where to write the state dump at exit.</summary>
    public string? Dump { get; init; }

    /// <summary>Where to write the debug log.</summary>
    public string? Log { get; init; }

    /// <summary>Print the frame-time statistics line at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Window size.</summary>
    public (int Width, int Height) Size { get; init; } = (1280, 720);

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Save the last frame as a PNG at exit (window only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Play no sound.</summary>
    public bool NoAudio { get; init; }

    /// <summary>Write the session's input and frame times as a replayable script.</summary>
    public string? Record { get; init; }

    /// <summary>Content pack files to load over the game's own items, in order.</summary>
    public IReadOnlyList<string> Packs { get; init; } = [];

    /// <summary>Play a recorded match from this file instead of the game.</summary>
    public string? Replay { get; init; }
}
