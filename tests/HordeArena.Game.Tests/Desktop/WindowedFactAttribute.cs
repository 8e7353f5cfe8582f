using HordeArena.Desktop;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>
/// A test that opens a real window: skipped on a developer's machine without a display, but run
/// (and so failed) in continuous integration, where a missing display is a broken set-up.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (Windowed.SkipReason() is { } reason) Skip = reason;
    }
}

/// <summary>When the windowed tests may be skipped.</summary>
internal static class Windowed
{
    /// <summary>Why a windowed test is skipped here, or null when it runs.</summary>
    public static string? SkipReason()
    {
        if (RaylibFrontend.DisplayAvailable()) return null;
        var ci = Environment.GetEnvironmentVariable("CI");
        if (!string.IsNullOrEmpty(ci) && !ci.Equals("false", StringComparison.OrdinalIgnoreCase) && ci != "0") return null;
        return "no display (DISPLAY or WAYLAND_DISPLAY): run the tests under xvfb-run to open a window";
    }
}
