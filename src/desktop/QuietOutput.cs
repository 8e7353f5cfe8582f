using System.Runtime.InteropServices;

namespace HordeArena.Desktop;

/// <summary>
/// Runs native code with the process's standard output and error pointed at /dev/null.
/// Probing for a sound device on Linux makes the ALSA library and raylib print dozens of
/// lines when the machine has none; the game says so itself, in one line of its own log.
/// </summary>
internal static partial class QuietOutput
{
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Out.Flush();
        Console.Error.Flush();
        var sink = Open("/dev/null", WriteOnly);
        var saved = new[] { sink >= 0 ? Dup(1) : -1, sink >= 0 ? Dup(2) : -1 };
        for (var fd = 1; fd <= 2; fd++)
            if (saved[fd - 1] >= 0) Dup2(sink, fd);
        try
        {
            action();
        }
        finally
        {
            for (var fd = 1; fd <= 2; fd++)
            {
                if (saved[fd - 1] < 0) continue;
                Dup2(saved[fd - 1], fd);
                Close(saved[fd - 1]);
            }
            if (sink >= 0) Close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int oldFd, int newFd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
