namespace HordeArena.Engine.Core;

/// <summary>
/// The world's clocks: frame time (unscaled), game time scaled by the global time scale, and
/// the fixed physics step. The host advances it; nothing reads the wall clock.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one fixed step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    private double time;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>Game seconds since the world started, scaled by the time scale.</summary>
    public float Time => (float)time;

    /// <summary>Game seconds since the world started, as a double.</summary>
    public double TimeAsDouble => time;

    /// <summary>Frame seconds since the world started, not scaled.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>
    /// The duration of the step in which the caller runs: the fixed step inside fixed-step
    /// calls, otherwise the frame time scaled by the time scale.
    /// </summary>
    public float DeltaTime => InFixedStep ? FixedStep : ScaledFrameTime;

    /// <summary>This frame's duration scaled by the time scale.</summary>
    public float ScaledFrameTime { get; private set; }

    /// <summary>This frame's duration, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed step (0.02 s).</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun so far; the first frame is 0.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>Fixed steps taken so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while fixed-step calls and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The global time scale; the game uses 0 (frozen) and 1.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double FixedAccumulator { get; set; }

    /// <summary>Every figure of the clocks, to carry a world's time over to another world.</summary>
    public readonly record struct State(double Time, double UnscaledTime, float TimeScale, long FrameCount, long FixedStepCount,
        double FixedAccumulator, float UnscaledDeltaTime, float ScaledFrameTime);

    /// <summary>The clocks as they stand (between frames).</summary>
    public State SaveState() => new(time, unscaledTime, timeScale, FrameCount, FixedStepCount, FixedAccumulator, UnscaledDeltaTime, ScaledFrameTime);

    /// <summary>Sets the clocks to a saved state; the next frame continues from it.</summary>
    public void RestoreState(State saved)
    {
        time = saved.Time;
        unscaledTime = saved.UnscaledTime;
        TimeScale = saved.TimeScale;
        FrameCount = saved.FrameCount;
        FixedStepCount = saved.FixedStepCount;
        FixedAccumulator = saved.FixedAccumulator;
        UnscaledDeltaTime = saved.UnscaledDeltaTime;
        ScaledFrameTime = saved.ScaledFrameTime;
    }

    internal void BeginFrame(float frameTime)
    {
        if (frameTime < 0f || float.IsNaN(frameTime)) frameTime = 0f;
        FrameCount++;
        UnscaledDeltaTime = frameTime;
        ScaledFrameTime = frameTime * timeScale;
        unscaledTime += frameTime;
        time += (double)frameTime * timeScale;
        FixedAccumulator += (double)frameTime * timeScale;
    }
}
