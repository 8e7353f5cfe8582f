namespace HordeArena.Engine.Core;

/// <summary>What a timed sequence yields to pause: a number of game seconds or the next frame.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool nextFrame, double? until = null)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
        Until = until;
    }

    /// <summary>The game time to resume at, for a wait carried over from another world; null for a wait of <see cref="Seconds"/>.</summary>
    public double? Until { get; }

    /// <summary>Seconds of game time to wait (scaled by the time scale).</summary>
    public float Seconds { get; }

    /// <summary>True for a wait that ends on the next frame at any time scale.</summary>
    public bool IsNextFrame { get; }

    /// <summary>Resume on the next frame, also while the time scale is 0 (same as yielding null).</summary>
    public static readonly Wait NextFrame = new(0f, true);

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Resume once the game time reaches a point (a wait taken over from a recorded world).</summary>
    public static Wait UntilTime(double gameTime) => new(0f, false, gameTime);
}
