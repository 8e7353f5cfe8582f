using System.Runtime.InteropServices;

namespace HordeArena.Game.State;

/// <summary>What stands at a path, told without opening it.</summary>
internal enum FileKind
{
    /// <summary>Nothing there (or a parent that is not a directory).</summary>
    Missing,

    /// <summary>A plain file.</summary>
    Regular,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>A directory, a pipe, a device or a socket: nothing to read a save from or write one to.</summary>
    Other,
}

/// <summary>
/// Looks at a path's type with statx, whose layout and flags are the same on every Linux
/// architecture, so a pipe (whose open blocks until a writer comes) or a device is recognised
/// before anything opens it. Elsewhere only missing files and directories are told apart.
/// </summary>
internal static class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int ErrorNoEntry = 2;
    private const int ErrorNotDirectory = 20;

    private static bool statxMissing;

    // The statx result, kept per thread: the per-frame save asks twice a frame.
    [ThreadStatic]
    private static byte[]? statxBuffer;

    /// <summary>The kind of file at a path; links are followed unless asked otherwise.</summary>
    public static FileKind Of(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            var buffer = statxBuffer ??= new byte[256];
            int result;
            try
            {
                result = Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
                return Portable(path, followLinks);
            }

            if (result != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                return error is ErrorNoEntry or ErrorNotDirectory ? FileKind.Missing : Portable(path, followLinks);
            }

            return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
            {
                0x8000 => FileKind.Regular,
                0xA000 => FileKind.Link,
                _ => FileKind.Other,
            };
        }

        return Portable(path, followLinks);
    }

    private static FileKind Portable(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (info.Exists) return FileKind.Regular;
        return Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
