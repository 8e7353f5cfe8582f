using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>
/// Equality to the bit, for work that is checked against what it was worked out from: unlike
/// ==, 0 and -0 differ, and a NaN equals itself.
/// </summary>
public static class Bits
{
    /// <summary>True when both hold the same bits.</summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>True when every coordinate holds the same bits.</summary>
    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    /// <summary>True when every component holds the same bits.</summary>
    public static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
