using HordeArena.Engine.Core;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// Keyboard and gamepad shortcuts for the on-screen controls. They press the controls
/// through the same pointer events a touch sends, at the start of each frame: F, Left Ctrl
/// or the right trigger hold the fire control; P or Start clicks pause; R clicks reload;
/// 1, 2 and 3 click the air strike button that is showing.
/// </summary>
internal sealed class DesktopShortcuts
{
    /// <summary>The fire control's entity name.</summary>
    public const string FireControl = "Shooting BTN";

    /// <summary>The pause button's entity name.</summary>
    public const string PauseControl = "Pause BTN";

    /// <summary>The reload button's entity name.</summary>
    public const string ReloadControl = "Reload BTN";

    /// <summary>The air strike operations of jets 0, 1 and 2 (their buttons are found by binding).</summary>
    public static readonly string[] StrikeOperations = ["AirStrikeF16", "AirStrikeRafale", "AirStrikeHelicopter"];

    private readonly Runtime runtime;
    private Entity? firing;
    private bool fireWasHeld;

    public DesktopShortcuts(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.BeforeFrame += Apply;
    }

    private void Apply()
    {
        var fire = Raylib.IsKeyDown(KeyboardKey.F) || Raylib.IsKeyDown(KeyboardKey.LeftControl) || RaylibInput.GamepadFire();
        Fire(fire);
        if (Raylib.IsKeyPressed(KeyboardKey.P) || RaylibInput.GamepadStartPressed()) Click(PauseControl);
        if (Raylib.IsKeyPressed(KeyboardKey.R)) Click(ReloadControl);
        var strike = Raylib.IsKeyPressed(KeyboardKey.One) ? 0 : Raylib.IsKeyPressed(KeyboardKey.Two) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Three) ? 2 : -1;
        if (strike >= 0) Strike(strike);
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
