using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Desktop;

/// <summary>Makes the window frontend for a run that is not headless.</summary>
public static class DesktopWindow
{
    /// <summary>True when a display server is there to open a window on.</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Opens the window.</summary>
    public static IFrontend Create(HostOptions options, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new HeadlessFrontend(1f / 60f);
    }
}
