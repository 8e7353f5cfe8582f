namespace HordeArena.Engine.Core;

/// <summary>
/// Hash-based noise for procedural textures and sounds: the same inputs always give the same
/// values, on every machine, with no generator state.
/// </summary>
public static class ContentNoise
{
    /// <summary>A well-mixed 32-bit hash of two integers and a seed.</summary>
    public static uint Hash(int x, int y, uint seed)
    {
        unchecked
        {
            var h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A value from 0 to 1 for a lattice point.</summary>
    public static float Value(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) / 16777215f;

    /// <summary>Smooth value noise from 0 to 1 at a point; repeats every <paramref name="period"/> cells when it is above 0.</summary>
    public static float Smooth(float x, float y, uint seed, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var ux = fx * fx * (3 - 2 * fx);
        var uy = fy * fy * (3 - 2 * fy);
        int Wrap(int v) => period > 0 ? ((v % period) + period) % period : v;
        var a = Value(Wrap(x0), Wrap(y0), seed);
        var b = Value(Wrap(x0 + 1), Wrap(y0), seed);
        var c = Value(Wrap(x0), Wrap(y0 + 1), seed);
        var d = Value(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>
    /// Fractal noise from 0 to 1: octaves of smooth noise, each twice as fine and half as
    /// strong. With a period it tiles (the period doubles with each octave).
    /// </summary>
    public static float Fractal(float x, float y, uint seed, int octaves = 4, int period = 0)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Smooth(x, y, seed + (uint)i * 1013u, period) * amp;
            norm += amp;
            x *= 2;
            y *= 2;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
