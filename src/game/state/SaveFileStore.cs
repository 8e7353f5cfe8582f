using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security;

namespace HordeArena.Game.State;

/// <summary>
/// The save file on disk. A record of the same length as the file (every save of a match but
/// the first) overwrites it in place with one write call, which a crashing or killed process
/// cannot cut in half; any other write goes to a temporary file beside it that then replaces it
/// in one rename. Either way the save file holds the old record or the new one, never a part of
/// either. Replacing a file's blocks is slow on common file systems (freeing and discarding
/// them costs far more than the write itself), which is why the match's per-frame save
/// overwrites. Every operation opens and closes its files before it returns.
/// </summary>
internal static class SaveFileStore
{
    public const string FileName = "DataManagement.data";

    /// <summary>Far above any record the game writes (a few hundred bytes); a bigger file is not a save.</summary>
    private const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The save file in a data directory given without a trailing separator.</summary>
    public static string PathIn(string dataDirectory) => dataDirectory + "/" + FileName;

    /// <summary>
    /// Reads the record in the file. False when the file is empty, too big or not a valid record;
    /// file system errors (a missing file among them) are thrown as they are.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out GameDataManager? record)
    {
        record = null;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = RandomAccess.GetLength(handle);
        if (length is 0 or > MaxFileBytes)
        {
            return false;
        }

        var buffer = ArrayPool<byte>.Shared.Rent((int)length);
        try
        {
            var total = 0;
            while (total < length)
            {
                var read = RandomAccess.Read(handle, buffer.AsSpan(total, (int)length - total), total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            return SaveFileFormat.TryRead(buffer.AsSpan(0, total), out record);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Replaces the file with the record, creating the data directory if it is missing.</summary>
    public static void Write(string path, GameDataManager record)
    {
        var temporary = path + ".tmp";
        var buffer = ArrayPool<byte>.Shared.Rent(SaveFileFormat.GetByteCount(record));
        try
        {
            var length = SaveFileFormat.Write(record, buffer);
            if (TryOverwriteSameLength(path, buffer.AsSpan(0, length)))
            {
                return;
            }

            try
            {
                WriteWhole(temporary, buffer.AsSpan(0, length));
            }
            catch (DirectoryNotFoundException)
            {
                // First save on this machine: make the data directory once, not on every save.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                WriteWhole(temporary, buffer.AsSpan(0, length));
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>True when the file exists and holds at least one byte.</summary>
    public static bool HoldsData(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    /// <summary>
    /// Renames the file to "&lt;name&gt;.unreadable-&lt;UTC time&gt;" beside itself (with "-2", "-3", …
    /// when that name is taken) and returns the new path.
    /// </summary>
    public static string KeepAside(string path, DateTime utc)
    {
        var stem = path + ".unreadable-" + utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = stem;
        for (var n = 2; Path.Exists(kept); n++)
        {
            kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, kept);
        return kept;
    }

    /// <summary>The failures of file operations that the game data service drops.</summary>
    public static bool IsFileError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;

    private static bool TryOverwriteSameLength(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.None);
            if (RandomAccess.GetLength(handle) != bytes.Length)
            {
                return false;
            }

            RandomAccess.Write(handle, bytes, 0);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
    }

    private static void WriteWhole(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
    }
}
