namespace HordeArena.Game.Armory;

/// <summary>
/// Reads and grants the ownership flags the armory screens share with the game data. A save
/// written by an older build can hold shorter arrays (or none): a flag that is not there means
/// "not owned", and granting it grows the array instead of failing the purchase.
/// </summary>
internal static class Ownership
{
    /// <summary>True when the flag exists and is set.</summary>
    public static bool Has(bool[]? flags, int item) => flags != null && item >= 0 && item < flags.Length && flags[item];

    /// <summary>
    /// Sets a flag and returns the array that now holds it: the same array when it is long
    /// enough (so every screen sharing it sees the change), otherwise a longer copy of at least
    /// <paramref name="fullLength"/> entries that the caller stores in place of the old one.
    /// </summary>
    public static bool[] Grant(bool[]? flags, int item, int fullLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(item);
        if (flags == null || item >= flags.Length)
        {
            var grown = new bool[Math.Max(fullLength, item + 1)];
            if (flags != null) Array.Copy(flags, grown, flags.Length);
            flags = grown;
        }
        flags[item] = true;
        return flags;
    }
}
