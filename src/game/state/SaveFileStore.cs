using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security;
using Microsoft.Win32.SafeHandles;

namespace HordeArena.Game.State;

/// <summary>
/// The save file on disk. A record of the same length as the file (every save of a match but
/// the first) overwrites it in place with one write call, which a crashing or killed process
/// cannot cut in half; any other write goes to a temporary file beside it that then replaces it
/// in one rename. Either way the save file holds the old record or the new one, never a part of
/// either. Replacing a file's blocks is slow on common file systems (freeing and discarding
/// them costs far more than the write itself), which is why the match's per-frame save
/// overwrites. Every operation opens and closes its files before it returns, except the lock
/// file that a running game holds for the whole run.
/// </summary>
internal static class SaveFileStore
{
    /// <summary>What a read of the save file found.</summary>
    public enum ReadOutcome
    {
        Read,
        Rejected,
        Missing,
        NotAFile,
        Unavailable,
    }

    public const string FileName = "DataManagement.data";

    /// <summary>The file a running game holds locked so that a second game on the directory knows.</summary>
    public const string LockFileName = FileName + ".lock";

    /// <summary>Far above any record the game writes (a few hundred bytes); a bigger file is not a save.</summary>
    private const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The save file in a data directory given without a trailing separator.</summary>
    public static string PathIn(string dataDirectory) => dataDirectory + "/" + FileName;

    /// <summary>
    /// Reads the record in the file. <see cref="ReadOutcome.Read"/> gives the record;
    /// <see cref="ReadOutcome.Rejected"/> means the bytes were read and are not a save (or the
    /// file is empty or far too big); <see cref="ReadOutcome.Missing"/> that there is no file;
    /// <see cref="ReadOutcome.NotAFile"/> that a directory, pipe, device or socket stands there,
    /// which is never opened; <see cref="ReadOutcome.Unavailable"/> that the file could not be
    /// opened or read (held by another process, no permission, an I/O error).
    /// </summary>
    public static ReadOutcome Read(string path, out GameDataManager? record)
    {
        record = null;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return ReadOutcome.Missing;
            case FileKind.Other:
                return ReadOutcome.NotAFile;
        }

        byte[]? buffer = null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = RandomAccess.GetLength(handle);
            if (length is 0 or > MaxFileBytes)
            {
                return ReadOutcome.Rejected;
            }

            buffer = ArrayPool<byte>.Shared.Rent((int)length);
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

            return SaveFileFormat.TryRead(buffer.AsSpan(0, total), out record) ? ReadOutcome.Read : ReadOutcome.Rejected;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            return ReadOutcome.Unavailable;
        }
        finally
        {
            if (buffer != null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>
    /// Replaces the file with the record, creating the data directory if it is missing. A
    /// directory, pipe, device or socket at the save path (or a link to one) is left alone and the
    /// write fails; a link to a file is replaced by the new file rather than written through.
    /// </summary>
    public static void Write(string path, GameDataManager record)
    {
        var kind = FileKinds.Of(path, followLinks: false);
        if (kind == FileKind.Other || (kind == FileKind.Link && FileKinds.Of(path) == FileKind.Other))
        {
            throw new IOException($"{Path.GetFileName(path)} is not a regular file");
        }

        var temporary = TemporaryFor(path);
        var buffer = ArrayPool<byte>.Shared.Rent(SaveFileFormat.GetByteCount(record));
        try
        {
            var length = SaveFileFormat.Write(record, buffer);
            if (kind == FileKind.Regular && TryOverwriteSameLength(path, buffer.AsSpan(0, length)))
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

    /// <summary>
    /// The temporary name a whole write goes through: "&lt;name&gt;.tmp", or "&lt;name&gt;.tmp-2", "-3", … when
    /// something the write must not remove (a directory, a pipe) stands at the name before.
    /// </summary>
    internal static string TemporaryFor(string path)
    {
        var temporary = path + ".tmp";
        for (var n = 2; FileKinds.Of(temporary, followLinks: false) == FileKind.Other; n++)
        {
            if (n > 9)
            {
                throw new IOException($"no temporary name beside {Path.GetFileName(path)} is free (each of {Path.GetFileName(path)}.tmp to .tmp-9 is taken by a directory or device)");
            }

            temporary = path + ".tmp-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return temporary;
    }

    /// <summary>True when a regular file (or a link to one) stands there and holds at least one byte.</summary>
    public static bool HoldsData(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return false;
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    /// <summary>
    /// Renames the file to "&lt;name&gt;.unreadable-&lt;UTC time&gt;" beside itself (with "-2", "-3", …
    /// when that name is taken) and returns the new path.
    /// </summary>
    public static string KeepAside(string path, DateTime utc)
    {
        var kept = FreeAsideName(path, ".unreadable-", utc);
        File.Move(path, kept);
        return kept;
    }

    /// <summary>
    /// "&lt;path&gt;&lt;mark&gt;&lt;UTC time&gt;", with "-2", "-3", … when that name is taken: a name for a copy set
    /// aside that no earlier copy has.
    /// </summary>
    internal static string FreeAsideName(string path, string mark, DateTime utc)
    {
        var stem = path + mark + utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = stem;
        for (var n = 2; Path.Exists(kept) || FileKinds.Of(kept, followLinks: false) != FileKind.Missing; n++)
        {
            kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return kept;
    }

    /// <summary>What taking the data directory for this game found.</summary>
    public enum LockOutcome
    {
        /// <summary>This game holds the directory until the handle is closed (or the process ends).</summary>
        Held,

        /// <summary>Another running game holds it.</summary>
        HeldElsewhere,

        /// <summary>No lock could be made (the directory cannot be made or written): play goes on as usual.</summary>
        Unavailable,
    }

    /// <summary>
    /// Takes the lock file beside the save for as long as this game runs, so a second game on the
    /// same data directory can tell. The lock is the operating system's own and goes away with the
    /// process, however it ends.
    /// </summary>
    public static LockOutcome TryLock(string dataDirectory, out SafeFileHandle? handle)
    {
        handle = null;
        var path = dataDirectory + "/" + LockFileName;
        try
        {
            if (FileKinds.Of(path, followLinks: false) is not (FileKind.Missing or FileKind.Regular))
            {
                return LockOutcome.Unavailable;
            }

            Directory.CreateDirectory(dataDirectory);
            handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockOutcome.Held;
        }
        catch (IOException exception) when (exception.GetType() == typeof(IOException) && File.Exists(path))
        {
            // The file is there and someone else holds it.
            return LockOutcome.HeldElsewhere;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            return LockOutcome.Unavailable;
        }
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

    /// <summary>
    /// Writes a fresh file. Whatever stands at the name first (a file left by a killed save, or a
    /// link planted there) is removed, never opened, and the new file is created exclusively, so
    /// the write cannot follow a link out of the data directory.
    /// </summary>
    private static void WriteWhole(string path, ReadOnlySpan<byte> bytes)
    {
        if (FileKinds.Of(path, followLinks: false) != FileKind.Missing)
        {
            File.Delete(path);
        }

        using var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
    }
}
