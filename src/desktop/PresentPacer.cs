namespace HordeArena.Desktop;

/// <summary>
/// Paces the window on the moments frames are shown rather than the moments they start. A frame
/// whose drawing is finished early waits for its slot on a grid of one frame period and is then
/// shown, so frames that take 9 ms and 15 ms to draw still reach the screen one period apart;
/// pacing the starts instead lets every difference in drawing time show as an uneven gap. A frame
/// that misses its slot is shown at once and the grid starts again from it, so a late frame is
/// never followed by a short one. Times are <see cref="System.Diagnostics.Stopwatch"/> ticks.
/// </summary>
internal sealed class PresentPacer(long periodTicks)
{
    private long due;

    /// <summary>True when frames are capped to a period.</summary>
    public bool Capped => periodTicks > 0;

    /// <summary>The moment the frame finished at <paramref name="ready"/> is to be shown (no later than now when it is late or nothing is capped).</summary>
    public long ShowAt(long ready) => Capped && due > ready ? due : ready;

    /// <summary>
    /// The frame was shown in <paramref name="slot"/> (from <see cref="ShowAt"/>): the next slot is
    /// one period on, whatever the wake-up cost, and a late frame's slot is the moment it was ready.
    /// </summary>
    public void Shown(long slot)
    {
        if (Capped) due = slot + periodTicks;
    }

    /// <summary>Forgets the grid (after a scene change, whose frame is not paced against the old scene's).</summary>
    public void Reset() => due = 0;
}
