namespace HordeArena.Engine.Platform;

/// <summary>
/// What the player chose for the window and the sound, as the frontend applies it: the game's
/// settings write these, the window reads them every frame. The command line's choices for
/// the run are kept apart, so they win for this run without being written anywhere.
/// </summary>
public sealed class Preferences
{
    /// <summary>Loudness of everything, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Loudness of the game's sound effects (not the interface's clicks), 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>True when the window should fill the screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>True when the frame rate shows in a corner of the window.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>
    /// How large the 3D world is drawn, in percent of the window (50..100), or 0 for Auto: the
    /// window lowers it while frames take longer than their budget. Pixels only; the interface is
    /// always drawn at full size.
    /// </summary>
    public int RenderScale { get; set; }

    /// <summary>
    /// The window's own shortcut (F11, Alt+Enter) switched fullscreen: flips <see cref="Fullscreen"/>
    /// and tells the game, which keeps the choice as if it were made on its settings screen.
    /// </summary>
    public void ToggleFullscreen()
    {
        Fullscreen = !Fullscreen;
        FullscreenToggled?.Invoke();
    }

    /// <summary>Raised after the window's shortcut switched fullscreen.</summary>
    public event Action? FullscreenToggled;

    /// <summary>The command line asked for fullscreen for this run.</summary>
    public bool FullscreenForRun { get; set; }

    /// <summary>The command line switched sound off for this run.</summary>
    public bool NoAudioForRun { get; set; }
}
