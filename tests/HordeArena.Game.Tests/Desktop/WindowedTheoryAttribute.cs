using HordeArena.Desktop;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>A table of cases that each open a real window: skipped when there is no display to open it on.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (!RaylibFrontend.DisplayAvailable()) Skip = "no display (DISPLAY or WAYLAND_DISPLAY): run the tests under xvfb-run to open a window";
    }
}
