using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.Unicode;

namespace HordeArena.Game.State;

/// <summary>
/// Writes and reads the save file: one <see cref="GameDataManager"/> in the binary object format
/// (MS-NRBF), byte for byte as the stock binary formatter of the earlier releases wrote it, so old
/// saves keep loading and new saves stay readable by any standard decoder of that format.
/// </summary>
/// <remarks>
/// Layout: stream header, library record, class record with the 19 member names, kinds and infos,
/// the member values (array members as a reference or a null record), one primitive array record
/// per distinct array with ids from 3 in member order, message end. An array object shared by two
/// members is written once and both members refer to it.
/// </remarks>
public static class SaveFileFormat
{
    /// <summary>The number of bytes <see cref="Write(GameDataManager, Span{byte})"/> produces for this record.</summary>
    public static int GetByteCount(GameDataManager record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var arrays = RecordArrays.Of(record);
        Span<int> ids = stackalloc int[SaveFileLayout.ArrayMemberCount];
        return ByteCount(arrays, ids);
    }

    /// <summary>The whole file image of the record in a new array.</summary>
    public static byte[] Write(GameDataManager record)
    {
        var bytes = new byte[GetByteCount(record)];
        Write(record, bytes);
        return bytes;
    }

    /// <summary>Appends the file image of the record to <paramref name="writer"/>.</summary>
    public static void Write(GameDataManager record, IBufferWriter<byte> writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var length = GetByteCount(record);
        Write(record, writer.GetSpan(length));
        writer.Advance(length);
    }

    /// <summary>Writes the file image of the record to <paramref name="stream"/> through a pooled buffer.</summary>
    public static void Write(GameDataManager record, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var buffer = ArrayPool<byte>.Shared.Rent(GetByteCount(record));
        try
        {
            var length = Write(record, buffer);
            stream.Write(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Writes the file image of the record at the start of <paramref name="destination"/> and returns
    /// its length. The destination must hold at least <see cref="GetByteCount"/> bytes.
    /// </summary>
    public static int Write(GameDataManager record, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(record);
        var arrays = RecordArrays.Of(record);
        Span<int> ids = stackalloc int[SaveFileLayout.ArrayMemberCount];
        var length = ByteCount(arrays, ids);
        if (destination.Length < length)
        {
            throw new ArgumentException($"The record needs {length} bytes.", nameof(destination));
        }

        var prefix = SaveFileLayout.Prefix;
        prefix.CopyTo(destination);
        var at = prefix.Length;

        PutBoolean(destination, ref at, record.GetIsGameStartedFromFirstTime());
        PutBoolean(destination, ref at, record.GetIsGameStartedFromMenu());
        PutInt32(destination, ref at, record.GetMoney());
        PutInt32(destination, ref at, record.GetGems());
        PutInt32(destination, ref at, record.GetLevelPlayer());
        PutInt32(destination, ref at, BitConverter.SingleToInt32Bits(record.GetLevelProgress()));
        PutInt32(destination, ref at, record.GetSelectedWeapon());
        PutArrayMember(destination, ref at, ids[0]);
        PutInt32(destination, ref at, record.GetSelectedPlayer());
        PutArrayMember(destination, ref at, ids[1]);
        PutInt32(destination, ref at, record.GetSelectedEnvironment());
        PutArrayMember(destination, ref at, ids[2]);
        PutInt32(destination, ref at, record.GetSelectedGiftPass());
        PutArrayMember(destination, ref at, ids[3]);
        PutInt32(destination, ref at, record.GetSelectedTexture());
        PutArrayMember(destination, ref at, ids[4]);
        PutInt32(destination, ref at, record.GetSelectedJets());
        PutArrayMember(destination, ref at, ids[5]);
        PutInt32(destination, ref at, record.GetAdsTimes());

        // Ids grow with the first appearance of each array, so a member whose id is above every id
        // written so far is the first holder of a new array.
        var lastWritten = SaveFileLayout.FirstArrayId - 1;
        for (var member = 0; member < SaveFileLayout.ArrayMemberCount; member++)
        {
            if (ids[member] > lastWritten)
            {
                lastWritten = ids[member];
                PutArray(destination, ref at, lastWritten, arrays[member]!);
            }
        }

        destination[at++] = SaveFileLayout.MessageEnd;
        return at;
    }

    /// <summary>
    /// Reads a whole file image. Fails, returning false and no record, when the image is empty, cut
    /// short, has bytes after its end, or is not one <see cref="GameDataManager"/> whose class record
    /// (name, 19 member names, kinds and infos) matches the layout above byte for byte. Any library
    /// name and any object ids are accepted, and the array records may come in any order. A boolean
    /// byte other than 0 reads as true, as the stock formatter reads it. Never throws, and allocates
    /// no more array elements than the image has bytes.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, [NotNullWhen(true)] out GameDataManager? record)
    {
        record = null;
        var cursor = new SaveFileCursor(data);

        if (!cursor.TryExpect(SaveFileLayout.SerializedStreamHeader)
            || !cursor.TryReadInt32(out var rootId)
            || !cursor.TryReadInt32(out _)
            || !cursor.TryExpect(1)
            || !cursor.TryExpect(0))
        {
            return false;
        }

        if (!cursor.TryExpect(SaveFileLayout.BinaryLibrary)
            || !cursor.TryReadInt32(out var libraryId)
            || !cursor.TryReadString(out var libraryName)
            || !Utf8.IsValid(libraryName))
        {
            return false;
        }

        if (!cursor.TryExpect(SaveFileLayout.ClassWithMembersAndTypes)
            || !cursor.TryExpect(rootId)
            || rootId <= 0
            || libraryId <= 0
            || rootId == libraryId
            || !cursor.TryReadBytes(SaveFileLayout.ClassMembers.Length, out var members)
            || !members.SequenceEqual(SaveFileLayout.ClassMembers)
            || !cursor.TryExpect(libraryId))
        {
            return false;
        }

        // Array members are read as the id they refer to (0 for none) and resolved once the array
        // records that follow have been read.
        Span<int> ids = stackalloc int[SaveFileLayout.ArrayMemberCount];
        var read = new GameDataManager();
        if (!TakeBoolean(ref cursor, out var firstTime)
            || !TakeBoolean(ref cursor, out var fromMenu)
            || !cursor.TryReadInt32(out var money)
            || !cursor.TryReadInt32(out var gems)
            || !cursor.TryReadInt32(out var levelPlayer)
            || !cursor.TryReadSingle(out var levelProgress)
            || !cursor.TryReadInt32(out var selectedWeapon)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[0])
            || !cursor.TryReadInt32(out var selectedPlayer)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[1])
            || !cursor.TryReadInt32(out var selectedEnvironment)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[2])
            || !cursor.TryReadInt32(out var selectedGiftPass)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[3])
            || !cursor.TryReadInt32(out var selectedTexture)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[4])
            || !cursor.TryReadInt32(out var selectedjets)
            || !TakeArrayMember(ref cursor, rootId, libraryId, out ids[5])
            || !cursor.TryReadInt32(out var adAppearTimes))
        {
            return false;
        }

        read.SetIsGameStartedFromFirstTime(firstTime);
        read.SetIsGameStartedFromMenu(fromMenu);
        read.SetMoney(money);
        read.SetGems(gems);
        read.SetLevelPlayer(levelPlayer);
        read.SetLevelProgress(levelProgress);
        read.SetSelectedWeapon(selectedWeapon);
        read.SetSelectedPlayer(selectedPlayer);
        read.SetSelectedEnvironment(selectedEnvironment);
        read.SetSelectedGiftPass(selectedGiftPass);
        read.SetSelectedTexture(selectedTexture);
        read.SetSelectedJets(selectedjets);
        read.SetAdsTimes(adAppearTimes);

        var arrays = default(RecordArrays);
        if (!TakeArrays(ref cursor, ids, ref arrays))
        {
            return false;
        }

        arrays.ApplyTo(read);
        record = read;
        return true;
    }

    private static int ByteCount(RecordArrays arrays, Span<int> ids)
    {
        var length = SaveFileLayout.Prefix.Length + SaveFileLayout.ValuesByteCountWithoutArrays + 1;
        var nextId = SaveFileLayout.FirstArrayId;
        for (var member = 0; member < SaveFileLayout.ArrayMemberCount; member++)
        {
            var array = arrays[member];
            ids[member] = 0;
            if (array is null)
            {
                continue;
            }

            length += SaveFileLayout.ReferenceExtraBytes;
            for (var earlier = 0; earlier < member; earlier++)
            {
                if (ReferenceEquals(arrays[earlier], array))
                {
                    ids[member] = ids[earlier];
                    break;
                }
            }

            if (ids[member] == 0)
            {
                ids[member] = nextId++;
                length = checked(length + SaveFileLayout.ArrayRecordHeaderBytes + array.Length);
            }
        }

        return length;
    }

    private static void PutBoolean(Span<byte> destination, ref int at, bool value) =>
        destination[at++] = value ? (byte)1 : (byte)0;

    private static void PutInt32(Span<byte> destination, ref int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(destination[at..], value);
        at += sizeof(int);
    }

    private static void PutArrayMember(Span<byte> destination, ref int at, int id)
    {
        if (id == 0)
        {
            destination[at++] = SaveFileLayout.ObjectNull;
            return;
        }

        destination[at++] = SaveFileLayout.MemberReference;
        PutInt32(destination, ref at, id);
    }

    private static void PutArray(Span<byte> destination, ref int at, int id, bool[] array)
    {
        destination[at++] = SaveFileLayout.ArraySinglePrimitive;
        PutInt32(destination, ref at, id);
        PutInt32(destination, ref at, array.Length);
        destination[at++] = SaveFileLayout.PrimitiveBoolean;

        // A managed bool is stored as the byte 0 or 1, which is exactly the element encoding.
        MemoryMarshal.AsBytes(array.AsSpan()).CopyTo(destination[at..]);
        at += array.Length;
    }

    private static bool TakeBoolean(ref SaveFileCursor cursor, out bool value)
    {
        var ok = cursor.TryReadByte(out var raw);
        value = raw != 0;
        return ok;
    }

    /// <summary>A reference (to a positive id that is neither the record nor the library) or a null record.</summary>
    private static bool TakeArrayMember(ref SaveFileCursor cursor, int rootId, int libraryId, out int id)
    {
        id = 0;
        if (!cursor.TryReadByte(out var type))
        {
            return false;
        }

        if (type == SaveFileLayout.ObjectNull)
        {
            return true;
        }

        return type == SaveFileLayout.MemberReference
            && cursor.TryReadInt32(out id)
            && id > 0
            && id != rootId
            && id != libraryId;
    }

    /// <summary>
    /// Reads the array records up to the message end and hands each to every member that refers to
    /// it. Each record must be referred to and appear once; every reference must be met; bytes after the
    /// message end are ignored, as the stock reader ignores them. An array is allocated only after its elements are known to be there.
    /// </summary>
    private static bool TakeArrays(ref SaveFileCursor cursor, scoped ReadOnlySpan<int> ids, ref RecordArrays arrays)
    {
        while (cursor.TryReadByte(out var type))
        {
            if (type == SaveFileLayout.MessageEnd)
            {
                for (var member = 0; member < SaveFileLayout.ArrayMemberCount; member++)
                {
                    if (ids[member] != 0 && arrays[member] is null)
                    {
                        return false;
                    }
                }

                return true;
            }

            if (type != SaveFileLayout.ArraySinglePrimitive
                || !cursor.TryReadInt32(out var id)
                || !cursor.TryReadInt32(out var length)
                || !cursor.TryExpect(SaveFileLayout.PrimitiveBoolean)
                || !cursor.TryReadBytes(length, out var elements))
            {
                return false;
            }

            var holder = ids.IndexOf(id);
            if (id == 0 || holder < 0 || arrays[holder] is not null)
            {
                return false;
            }

            var array = new bool[elements.Length];
            var raw = MemoryMarshal.AsBytes(array.AsSpan());
            elements.CopyTo(raw);
            if (raw.IndexOfAnyExcept((byte)0, (byte)1) >= 0)
            {
                // Other nonzero bytes mean true; store them as a proper true.
                for (var i = 0; i < array.Length; i++)
                {
                    array[i] = raw[i] != 0;
                }
            }

            for (var member = holder; member < SaveFileLayout.ArrayMemberCount; member++)
            {
                if (ids[member] == id)
                {
                    arrays[member] = array;
                }
            }
        }

        return false;
    }
}
