using System.Runtime.InteropServices;

namespace HordeArena.Desktop;

/// <summary>
/// A connection to the X display, made before raylib opens the window on Linux and held until
/// the window's own connection is up. raylib's InitWindow carries on into setting up GL when its
/// window layer could not connect, calling through the GL entry points an earlier window left
/// behind (or none), and the process dies; connecting here first turns that into an exception.
/// </summary>
/// <remarks>
/// An X server resets when its last client leaves, and turns new connections away while it does.
/// A process that closes a window and opens the next (the tests), or a game started just as the
/// last program on a display quits, meets the display gone for a moment; so connecting is tried
/// again for a few seconds. The connection is held while raylib opens its own: with a client
/// still there, the server cannot start another reset in between.
/// </remarks>
internal sealed unsafe class X11Display : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan LongestPause = TimeSpan.FromMilliseconds(500);
    private static readonly Xlib? Library = Xlib.Load();

    private nint display;

    private X11Display(nint display) => this.display = display;

    /// <summary>Connects to the display DISPLAY names (null where the window is not X11's).</summary>
    /// <exception cref="DisplayUnavailableException">No X server answered there within a few seconds.</exception>
    public static X11Display? Connect()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (Library is not { } x) throw new DisplayUnavailableException("no display found: the X library (libX11.so.6) is not installed; install it or run with --headless");
        x.InitThreads();
        var display = Retry(() => (nint)x.OpenDisplay(null), Patience, Thread.Sleep);
        if (display != 0) return new X11Display(display);
        var name = Marshal.PtrToStringUTF8((nint)x.DisplayName(null));
        throw new DisplayUnavailableException(string.IsNullOrEmpty(name)
            ? "no display found: DISPLAY is not set; set it to a running X server or run with --headless"
            : $"no display found: the X display '{name}' does not answer; set DISPLAY to a running X server or run with --headless");
    }

    /// <summary>
    /// Calls <paramref name="open"/> until it gives a connection (not 0), pausing a little longer
    /// after each failure, and gives 0 once the pauses add up to <paramref name="patience"/>.
    /// </summary>
    internal static nint Retry(Func<nint> open, TimeSpan patience, Action<TimeSpan> pause)
    {
        var waited = TimeSpan.Zero;
        var next = FirstPause;
        while (true)
        {
            var display = open();
            if (display != 0 || waited >= patience) return display;
            pause(next);
            waited += next;
            next = TimeSpan.FromTicks(Math.Min(next.Ticks * 2, LongestPause.Ticks));
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        Library!.CloseDisplay((void*)display);
        display = 0;
    }

    private sealed class Xlib
    {
        public required delegate* unmanaged<int> InitThreads;
        public required delegate* unmanaged<byte*, void*> OpenDisplay;
        public required delegate* unmanaged<void*, int> CloseDisplay;
        public required delegate* unmanaged<byte*, byte*> DisplayName;

        // The same library raylib's window layer opens, so the two share one Xlib.
        public static Xlib? Load()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
            return NativeLibrary.TryGetExport(lib, "XInitThreads", out var init)
                && NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                && NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)
                && NativeLibrary.TryGetExport(lib, "XDisplayName", out var name)
                ? new Xlib
                {
                    InitThreads = (delegate* unmanaged<int>)init,
                    OpenDisplay = (delegate* unmanaged<byte*, void*>)open,
                    CloseDisplay = (delegate* unmanaged<void*, int>)close,
                    DisplayName = (delegate* unmanaged<byte*, byte*>)name,
                }
                : null;
        }
    }
}

/// <summary>There is no display to open the game's window on.</summary>
public sealed class DisplayUnavailableException(string message) : InvalidOperationException(message);
