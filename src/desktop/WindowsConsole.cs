using System.Runtime.InteropServices;

namespace HordeArena.Desktop;

/// <summary>
/// The Windows build is a windowed program: started from Explorer it opens no console. Started
/// from a command prompt, it takes that prompt's console for its one-line errors, --help and the
/// stats line, unless they were redirected (then the given handles stay).
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>Attaches to the parent's console when the standard output or error has nowhere to go. Call before anything prints.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (HasHandle(StdOutput) && HasHandle(StdError)) return;
        _ = AttachConsole(ParentProcess);
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
