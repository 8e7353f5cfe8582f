using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Settings;
using HordeArena.Game.State;

namespace HordeArena.Game.Menus;

/// <summary>
/// Every screen by keyboard or gamepad alone: the arrow keys, the direction pad and the left
/// stick move the focus to the nearest control that way, Enter or A presses it, Backspace or B
/// goes back one screen where the screen has a way back. The focus starts on the screen's main
/// control and follows the mouse onto whatever it points at. In a match the keys keep their
/// game meaning: the focus is only in play on the pause and game-over panels. The settings
/// screen moves its own highlight; the focus names its row.
/// </summary>
public sealed class ScreenFocus
{
    /// <summary>How long a direction is held before it repeats, and how often it repeats then (seconds).</summary>
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.12f;

    // The controls that go back one screen, the first one showing wins: a dialog's cancel, the
    // social card's close, the skin screens' ROSTER, the pause panel's RESUME, the game-over
    // panel's ARENAS (the screen before the match), the armory's and arena choice's MENU.
    private static readonly string[] BackControls =
        ["Social Close Button", "Close Skins Button", "Resume BTN", "Arenas BTN", "Back Button"];

    private readonly Runtime runtime;
    private Vector2 held;
    private float heldFor;
    private float nextRepeat;
    private Vector2? lastPointer;

    /// <summary>Starts following a world's keys and gamepad.</summary>
    public ScreenFocus(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        // Light, so it reads apart from the accent outlines that mark what is equipped or chosen.
        runtime.Ui.Focus.RingColor = Palette.Text;
        runtime.InputSampled += Apply;
        // After a frame's scene change or a panel opening, the focus already stands on the new screen's main control.
        runtime.AfterFrame += () => Place();
    }

    private UiFocus Focus => runtime.Ui.Focus;

    // Puts the focus where it belongs now; null when it is not in play.
    private List<LaidOut>? Place()
    {
        // Looked up by name and through the match's own reference: a whole-world search each frame would cost a crowded match.
        if (runtime.Find(SettingsScreen.RootName)?.GetComponent<SettingsScreen>() is { } settings)
        {
            Focus.Ring = false;
            Focus.Set(settings.rows.Count > 0 ? settings.rows[Math.Clamp(settings.Focus, 0, settings.rows.Count - 1)].Control : null);
            return null;
        }
        Focus.Ring = true;
        if (!InPlay())
        {
            Focus.Set(null);
            return null;
        }
        return Focus.Keep(Home);
    }

    private void Apply()
    {
        var input = runtime.Input;
        var direction = Direction(input);
        // The mouse moved onto a control: the focus goes with it, so one highlight shows. A mouse
        // that stands still (where it was when the game started) takes nothing.
        var pointer = input.PointerPosition;
        var moved = lastPointer is { } last && pointer != last;
        lastPointer = pointer;
        var press = (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt)) || input.GetPadDown(PadButton.Confirm);
        var back = input.GetKeyDown(Key.Backspace) || input.GetPadDown(PadButton.Back);
        // Nothing asks anything of the focus this frame: it stands where the last frame's end put it,
        // so the screen's controls are not laid out a second time.
        if (direction == Vector2.Zero && !press && !back && !moved) return;

        var candidates = Place();
        if (candidates == null || candidates.Count == 0) return;
        if (moved && runtime.Ui.Hovered is { } hovered && candidates.Exists(c => c.Entity == hovered)) Focus.Set(hovered);

        if (direction != Vector2.Zero) Focus.Move(direction, candidates);
        else if (press) Focus.Press();
        else if (back) Back(candidates);
    }

    // This frame's step of the focus: on the press of a direction, then again while it is held.
    private Vector2 Direction(InputSystem input)
    {
        var now = Vector2.Zero;
        if (input.GetKey(Key.Up) || input.GetPad(PadButton.Up)) now.Y -= 1;
        if (input.GetKey(Key.Down) || input.GetPad(PadButton.Down)) now.Y += 1;
        if (input.GetKey(Key.Left) || input.GetPad(PadButton.Left)) now.X -= 1;
        if (input.GetKey(Key.Right) || input.GetPad(PadButton.Right)) now.X += 1;
        var stick = input.Current.LeftStick;
        if (now == Vector2.Zero && stick.Length() > 0.5f)
        {
            // The stick's y is up; the screen's is down. It steps along its stronger axis.
            now = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        }
        if (now.X != 0 && now.Y != 0) now.Y = 0;   // two directions at once: across first
        var dt = runtime.Clock.UnscaledDeltaTime;
        if (now != held)
        {
            held = now;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return now;
        }
        if (now == Vector2.Zero) return now;
        heldFor += dt;
        if (heldFor < nextRepeat) return Vector2.Zero;
        nextRepeat += RepeatEvery;
        return now;
    }

    // In a match the keys walk and fire: the focus is for the panels and adverts over it.
    private bool InPlay()
    {
        if (runtime.Ui.Blocked) return true;
        var match = GameplayController.instance is { Entity: { IsDestroyed: false } e } m && e.Runtime == runtime ? m : runtime.FindFirst<GameplayController>();
        if (match == null) return true;
        return match.pausePanel is { ActiveInHierarchy: true } || match.gameoverPanel is { ActiveInHierarchy: true };
    }

    private void Back(List<LaidOut> candidates)
    {
        // A dialog's CANCEL first, then the screen's own way back.
        var control = candidates.Find(c => c.Name.EndsWith(" No", StringComparison.Ordinal)).Entity;
        foreach (var name in BackControls)
        {
            if (control != null) break;
            control = candidates.Find(c => c.Name == name).Entity;
        }
        if (control != null) runtime.Ui.Click(control);
    }

    /// <summary>True for a purchase dialog's BUY control.</summary>
    public static bool IsBuy(string name) => name.StartsWith("Yes ", StringComparison.Ordinal) || name.EndsWith(" Yes", StringComparison.Ordinal);

    // The screen's main control: a dialog's BUY, RESUME, the game-over panel's ARENAS, PLAY, the
    // first arena card, the equipped weapon, the chosen skin, the chosen jet.
    private Entity? Home(List<LaidOut> candidates)
    {
        Entity? Named(string name) => candidates.Find(c => c.Name == name).Entity;
        if (candidates.Find(c => IsBuy(c.Name)).Entity is { } yes) return yes;
        var data = DataManagement.instance;
        string Of(int n) => n.ToString(CultureInfo.InvariantCulture);
        var home = Named("Resume BTN") ?? Named("Arenas BTN") ?? Named("Play Button") ?? Named("Arena Card 1");
        if (home == null && data != null)
            home = Named("Player" + Of(data.selectedPlayer) + " Card") ?? Named("Texture" + Of(data.selectedTexture) + " Swatch")
                ?? Named("Jet" + Of(data.selectedjets) + " Card");
        return home ?? candidates.Find(c => Array.IndexOf(BackControls, c.Name) < 0).Entity;
    }
}
