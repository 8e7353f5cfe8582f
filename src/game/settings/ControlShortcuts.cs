using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Game.Settings;

/// <summary>
/// Keyboard and gamepad shortcuts for the on-screen controls. They press the controls through
/// the same pointer events a touch sends, right after input is read each frame: the fire key,
/// Left Ctrl or the right trigger hold the fire control; the pause key or Start clicks pause;
/// the reload key clicks reload; the three strike keys click the air strike button that is
/// showing; O or Select opens the settings where a settings control shows. The keys are the
/// player's settings. While the settings screen is open it takes the keys for itself.
/// </summary>
public sealed class ControlShortcuts
{
    /// <summary>The fire control's entity name.</summary>
    public const string FireControl = EntityNames.FireControl;

    /// <summary>The pause button's entity name.</summary>
    public const string PauseControl = "Pause BTN";

    /// <summary>The reload button's entity name.</summary>
    public const string ReloadControl = "Reload BTN";

    /// <summary>The settings button's entity name (main menu and pause panel).</summary>
    public const string SettingsControl = "Settings BTN";

    /// <summary>The key that opens the settings.</summary>
    public const Key SettingsKey = Key.O;

    /// <summary>The air strike operations of jets 0, 1 and 2 (their buttons are found by binding).</summary>
    public static readonly string[] StrikeOperations = ["AirStrikeF16", "AirStrikeRafale", "AirStrikeHelicopter"];

    private readonly Runtime runtime;
    private Entity? firing;
    private bool fireWasHeld;

    /// <summary>Starts watching a world's input.</summary>
    public ControlShortcuts(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        runtime.InputSampled += Apply;
    }

    private void Apply()
    {
        if (SettingsService.Of(runtime) is not { } settings) return;
        var input = runtime.Input;
        if (SettingsScreen.IsOpen(runtime))
        {
            Fire(false);
            return;
        }
        Fire(input.GetKey(settings.KeyFor(ShortcutAction.Fire)) || input.GetKey(Key.LeftControl) || input.GetPad(PadButton.Fire));
        if (input.GetKeyDown(settings.KeyFor(ShortcutAction.Pause)) || input.GetPadDown(PadButton.Start)) Click(PauseControl);
        if (input.GetKeyDown(settings.KeyFor(ShortcutAction.Reload))) Click(ReloadControl);
        for (var jet = 0; jet < StrikeOperations.Length; jet++)
        {
            if (!input.GetKeyDown(settings.KeyFor(ShortcutAction.Strike1 + jet))) continue;
            Strike(jet);
            break;
        }
        if (input.GetKeyDown(SettingsKey) || input.GetPadDown(PadButton.Select)) Click(SettingsControl);
    }

    /// <summary>Holds the fire control down while the key is held: down once, up once.</summary>
    private void Fire(bool held)
    {
        if (held && !fireWasHeld && runtime.Ui.FindControl(FireControl) is { } control)
        {
            runtime.Ui.Down(control);
            firing = control;
        }
        else if (!held && firing != null)
        {
            if (!firing.IsDestroyed) runtime.Ui.Up(firing, click: false);
            firing = null;
        }
        fireWasHeld = held;
    }

    private void Click(string name)
    {
        if (runtime.Ui.FindControl(name) is { } control) runtime.Ui.Click(control);
    }

    // Only the chosen jet's button shows in a match, so any strike key calls it in.
    private void Strike(int jet)
    {
        var control = runtime.Ui.FindControl(StrikeOperations[jet]);
        for (var i = 0; control == null && i < StrikeOperations.Length; i++) control = runtime.Ui.FindControl(StrikeOperations[i]);
        if (control != null) runtime.Ui.Click(control);
    }
}
