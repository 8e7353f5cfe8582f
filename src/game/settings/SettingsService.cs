using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Game.Settings;

/// <summary>
/// The world's live settings: read from the data directory at start-up, handed to the window,
/// the sound and the input, and written back after every change. Command-line choices for the
/// run (fullscreen) win over the file without being written into it.
/// </summary>
public sealed class SettingsService
{
    private readonly Runtime runtime;

    private SettingsService(Runtime runtime, GameSettings settings)
    {
        this.runtime = runtime;
        Current = settings;
    }

    /// <summary>The settings in use.</summary>
    public GameSettings Current { get; private set; }

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The world's settings, or null when none were installed.</summary>
    public static SettingsService? Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetService<SettingsService>();
    }

    /// <summary>Reads the settings file of the world's data directory and applies it.</summary>
    public static SettingsService Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var loaded = SettingsFile.Load(runtime.Platform.DataDirectory, runtime.Platform.UtcNow);
        foreach (var problem in loaded.Problems) runtime.Log.Warn($"settings: {problem}; using the default for it");
        if (loaded.KeptAside != null) runtime.Log.Warn($"settings: kept the bad file as {Path.GetFileName(loaded.KeptAside)}");
        var service = Install(runtime, loaded.Settings);
        if (loaded.NotKept != null) service.TellNotKept($"settings: {loaded.NotKept}");
        return service;
    }

    /// <summary>
    /// Applies given settings to a world. A replay's world keeps them in memory only, and a
    /// settings screen the replayed player opened there changes nothing outside it.
    /// </summary>
    public static SettingsService Install(Runtime runtime, GameSettings settings, bool keepInFile = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var service = new SettingsService(runtime, settings) { keep = keepInFile };
        var preferences = runtime.Preferences;
        preferences.Fullscreen = preferences.Fullscreen || preferences.FullscreenForRun || settings.Fullscreen;
        service.Apply();
        // The window's F11 and Alt+Enter are kept like the screen's own switch.
        if (keepInFile) preferences.FullscreenToggled += () => service.SetFullscreen(preferences.Fullscreen);
        runtime.SetService(service);
        return service;
    }

    private bool keep;

    /// <summary>The player was told the settings cannot be kept; once a run is enough.</summary>
    private bool told;

    /// <summary>The window's heading of a notice about the settings file.</summary>
    internal const string NotKeptHeading = "Settings are not being kept";

    private void TellNotKept(string line)
    {
        if (told)
        {
            runtime.Log.Warn(line);
            return;
        }
        told = true;
        PlayerNotices.Of(runtime).Post(NotKeptHeading, line);
    }

    /// <summary>The key of an action's shortcut.</summary>
    public Key KeyFor(ShortcutAction action) => Current.Keys[action];

    /// <summary>True while the window fills the screen (the command line or F11 may have put it there).</summary>
    public bool Fullscreen => keep ? runtime.Preferences.Fullscreen : Current.Fullscreen;

    /// <summary>Changes the settings, applies and keeps them.</summary>
    public void Change(Action<GameSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(Current);
        Current.MasterVolume = Snap(Current.MasterVolume, 0f, 1f, GameSettings.VolumeStep);
        Current.EffectsVolume = Snap(Current.EffectsVolume, 0f, 1f, GameSettings.VolumeStep);
        Current.DragSensitivity = Snap(Current.DragSensitivity, GameSettings.MinDragSensitivity, GameSettings.MaxDragSensitivity, GameSettings.DragSensitivityStep);
        Current.UiScale = Snap(Current.UiScale, GameSettings.MinUiScale, GameSettings.MaxUiScale, GameSettings.UiScaleStep);
        if (keep)
        {
            Apply();
            Save();
        }
        Changed?.Invoke();
    }

    /// <summary>Switches fullscreen on or off, now and for later starts.</summary>
    public void SetFullscreen(bool on)
    {
        if (keep) runtime.Preferences.Fullscreen = on;
        Change(s => s.Fullscreen = on);
    }

    /// <summary>Puts every setting back to the game's defaults (the window leaves fullscreen).</summary>
    public void ResetToDefaults()
    {
        Current = new GameSettings();
        if (keep) runtime.Preferences.Fullscreen = runtime.Preferences.FullscreenForRun;
        Change(_ => { });
    }

    /// <summary>A value on a slider's steps, inside its range.</summary>
    internal static float Snap(float value, float min, float max, float step)
    {
        if (!float.IsFinite(value)) value = min;
        var snapped = min + MathF.Round((Math.Clamp(value, min, max) - min) / step) * step;
        return MathF.Round(Math.Clamp(snapped, min, max) * 1000f) / 1000f;
    }

    private void Apply()
    {
        var preferences = runtime.Preferences;
        preferences.MasterVolume = Current.MasterVolume;
        preferences.EffectsVolume = Current.EffectsVolume;
        preferences.ShowFrameRate = Current.ShowFrameRate;
        preferences.RenderScale = Current.RenderScale;
        runtime.Input.DragSensitivity = Current.DragSensitivity;
        runtime.Ui.UiScale = Current.UiScale;
    }

    private void Save()
    {
        if (!keep) return;
        try
        {
            SettingsFile.Save(runtime.Platform.DataDirectory, Current);
        }
        catch (Exception ex) when (SettingsFile.IsFileError(ex))
        {
            TellNotKept($"settings: could not be written ({ex.Message}); they hold for this run");
        }
    }
}
