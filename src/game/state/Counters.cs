namespace HordeArena.Game.State;

/// <summary>
/// Additions to the counts a player only ever gains (money, level, kills): they stop at the
/// largest 32-bit value instead of wrapping round to a negative figure.
/// </summary>
public static class Counters
{
    /// <summary>The sum of a count and a gain, held at <see cref="int.MaxValue"/> (and at <see cref="int.MinValue"/> below).</summary>
    public static int Add(int count, int gain)
    {
        var sum = (long)count + gain;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
