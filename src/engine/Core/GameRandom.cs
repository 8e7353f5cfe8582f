namespace HordeArena.Engine.Core;

/// <summary>
/// The world's seeded random generator (PCG32), so a headless run repeats exactly for a seed.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private ulong increment;

    /// <summary>Seeds the generator.</summary>
    public GameRandom(ulong seed)
    {
        increment = (seed << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed ^ 0x853C49E6748FEA9BUL;
        NextUInt();
    }

    /// <summary>The generator's whole state, to continue the same sequence elsewhere.</summary>
    public (ulong State, ulong Increment) SaveState() => (state, increment);

    /// <summary>Continues from a state given by <see cref="SaveState"/>.</summary>
    public void RestoreState((ulong State, ulong Increment) saved)
    {
        state = saved.State;
        increment = saved.Increment | 1UL;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 24 random bits over 2^24 - 1 steps reach both ends exactly.
        var t = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        var v = min + (max - min) * t;
        return v > max ? max : v;
    }

    /// <summary>A uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        // Lemire's multiply-shift with rejection keeps the draw unbiased.
        ulong m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)min + (long)(m >> 32));
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) / (float)(1 << 24);
}
