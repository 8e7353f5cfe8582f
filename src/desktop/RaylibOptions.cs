using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Desktop;

/// <summary>How the window frontend opens: size, fullscreen, sound, statistics and where it logs.</summary>
public sealed record RaylibOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The smallest size the window opens at and can be dragged to (the game's screens fit from 800 x 600 up).</summary>
    public (int Width, int Height) MinimumSize { get; init; } = (320, 200);

    /// <summary>Start in fullscreen (F11 or Alt+Enter toggles it).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Open no audio device; every sound is silent.</summary>
    public bool NoAudio { get; init; }

    /// <summary>Measure drawing times for the stats line.</summary>
    public bool Stats { get; init; }

    /// <summary>
    /// With <see cref="Stats"/>, finish every drawing pass before the next begins, so each pass's
    /// time includes its rasterisation (a diagnostic run: frames are slower than in play).
    /// </summary>
    public bool FinishPasses { get; init; }

    /// <summary>The debug log (audio and font notes go there); null for none.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Keep the window hidden (screenshots and tests); drawing works the same.</summary>
    public bool Hidden { get; init; }

    /// <summary>What the game's named icons look like; without it an image with an icon draws its plain shape.</summary>
    public IIconArt? Icons { get; init; }

    /// <summary>Frames a second to pace to; 0 draws as fast as the machine can.</summary>
    public int TargetFps { get; init; } = 60;
}
