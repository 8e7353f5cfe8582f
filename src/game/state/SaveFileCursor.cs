using System.Buffers.Binary;

namespace HordeArena.Game.State;

/// <summary>
/// Reads little-endian values from a save file image. Every read checks the bytes that are left first
/// and reports failure instead of throwing, so a damaged file can never take the reader past its end.
/// </summary>
internal ref struct SaveFileCursor(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public readonly int Remaining => data.Length - position;

    public bool TryReadByte(out byte value)
    {
        if (position >= data.Length)
        {
            value = 0;
            return false;
        }

        value = data[position++];
        return true;
    }

    public bool TryReadInt32(out int value)
    {
        if (Remaining < sizeof(int))
        {
            value = 0;
            return false;
        }

        value = BinaryPrimitives.ReadInt32LittleEndian(data[position..]);
        position += sizeof(int);
        return true;
    }

    public bool TryReadSingle(out float value)
    {
        var ok = TryReadInt32(out var bits);
        value = BitConverter.Int32BitsToSingle(bits);
        return ok;
    }

    public bool TryReadBytes(int count, out ReadOnlySpan<byte> bytes)
    {
        if (count < 0 || count > Remaining)
        {
            bytes = default;
            return false;
        }

        bytes = data.Slice(position, count);
        position += count;
        return true;
    }

    /// <summary>Reads one byte and succeeds only if it is <paramref name="expected"/>.</summary>
    public bool TryExpect(byte expected) => TryReadByte(out var value) && value == expected;

    /// <summary>Reads a 32-bit value and succeeds only if it is <paramref name="expected"/>.</summary>
    public bool TryExpect(int expected) => TryReadInt32(out var value) && value == expected;

    /// <summary>
    /// Reads a length-prefixed string (7-bit encoded length, 1 to 5 bytes, then that many UTF-8 bytes)
    /// and returns its bytes undecoded.
    /// </summary>
    public bool TryReadString(out ReadOnlySpan<byte> utf8)
    {
        utf8 = default;
        uint length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28 || !TryReadByte(out var part))
            {
                return false;
            }

            length |= (uint)(part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                // A fifth byte may only carry the top bits of a 32-bit length.
                if (shift == 28 && part > 0x0F)
                {
                    return false;
                }

                break;
            }
        }

        return length <= int.MaxValue && TryReadBytes((int)length, out utf8);
    }
}
