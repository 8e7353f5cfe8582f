using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.UI;

namespace HordeArena.Desktop;

/// <summary>Makes the window frontend for a run that is not headless.</summary>
public static class DesktopWindow
{
    /// <summary>True when a display server is there to open a window on.</summary>
    public static bool DisplayAvailable() => RaylibFrontend.DisplayAvailable();

    /// <summary>Opens the window, drawing the game's icons with the given art.</summary>
    public static IFrontend Create(HostOptions options, GameLog log, IIconArt? icons)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new RaylibFrontend(new RaylibOptions
        {
            Width = options.Size.Width,
            Height = options.Size.Height,
            MinimumSize = HostOptions.SmallestWindow,
            Fullscreen = options.Fullscreen,
            NoAudio = options.NoAudio,
            Stats = options.Stats,
            Log = log,
            Icons = icons,
            // A run that ends on a frame count (tools, screenshots) runs as fast as it can.
            TargetFps = options.Frames.HasValue ? 0 : 60,
        });
    }
}
