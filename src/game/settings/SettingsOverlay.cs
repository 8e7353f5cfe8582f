/*
 * Builds the settings screen's entity tree and wires its controls to the SettingsScreen component
 * on the root. Build lays the card out from top to bottom, and its helpers append a Row to
 * screen.rows for the sliders, switches, shortcuts and foot buttons; the order of those calls is
 * the order in which the highlight moves. Value texts start empty, because SettingsScreen.Refresh
 * writes them from the live settings when the screen starts and after a change. Clicks go back to
 * the screen through Activate and Adjust, while a press on a slider's track goes through
 * SettingsSlider.
 */
using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Settings;

/// <summary>
/// The settings screen's layout: a card over a dark scrim with the sound, camera, render and UI scale sliders,
/// the window switches, the six shortcut keys in two columns, and reset and back at the foot.
/// </summary>
internal static class SettingsOverlay
{
    private const float CardWidth = 900f;
    /// <summary>
    /// Rows hang from the top edge and the last shortcut row ends at 620; the hint and foot buttons
    /// hang from the bottom edge, so a further row needs a taller card.
    /// </summary>
    private const float CardHeight = 744f;
    private const float RowHeight = 46f;

    // Switches and shortcut keys stand in two columns as wide as the slider rows together.
    private const float HalfWidth = (CardWidth - 60f - 12f) / 2f;
    /// <summary>
    /// With a HalfWidth of 414 this is 213: the columns span -420 to -6 and 6 to 420 around the
    /// card's centre, leaving a gap of 12.
    /// </summary>
    private const float HalfOffset = HalfWidth / 2f + 6f;

    /// <summary>What each action is called on the screen.</summary>
    public static string ActionLabel(ShortcutAction action) => action switch
    {
        ShortcutAction.Fire => "FIRE",
        ShortcutAction.Pause => "PAUSE",
        ShortcutAction.Reload => "RELOAD",
        ShortcutAction.Strike1 => "STRIKE 1",
        ShortcutAction.Strike2 => "STRIKE 2",
        _ => "STRIKE 3",
    };

    /// <summary>A SETTINGS button that opens the screen (for the main menu and the pause panel).</summary>
    public static Entity OpenButton(UiRect rect, Color color, float fontSize)
    {
        var button = UiKit.Button(ControlShortcuts.SettingsControl, "SETTINGS", rect, color: color, fontSize: fontSize);
        var opener = button.AddComponent<SettingsButton>();
        // The button is returned without a parent, so the caller places it. Pressing it while the
        // screen is open adds no second one, as SettingsScreen.Open checks first.
        button.GetComponent<UiButton>()!.OnClick.Bind(opener, nameof(SettingsButton.Open));
        return button;
    }

    /// <summary>A detached overlay to add to the world as a root.</summary>
    public static Entity Build()
    {
        // IsOpen looks the overlay up by this root name, so the two must agree.
        var root = UiKit.Canvas(SettingsScreen.RootName, SettingsScreen.SortOrder);
        // The screen's OnStart calls Refresh, which reads the rows and writes to the hint, so both
        // must be filled before this tree starts.
        var screen = root.AddComponent<SettingsScreen>();
        screen.clickSound = root.AddComponent(new AudioSource { Volume = 0.8f, Interface = true, Clip = SoundBank.Click });
        // Played in place of the click when the effects volume changes.
        screen.effectSound = root.AddComponent(new AudioSource { Volume = 0.9f, Clip = SoundBank.Coin });

        // The scrim takes every press that misses the card, so nothing under the screen is touched.
        var scrim = root.Add(UiKit.Panel("Settings Scrim", UiRect.Stretch(), Palette.Scrim, ImageStyle.Rectangle));
        // A window too small for the card (or a large UI scale) gets it scaled down to fit.
        scrim.AddComponent(new UiScaleBox { DesignSize = new Vector2(CardWidth, CardHeight), Padding = (8, 8, 8, 8) });
        var card = scrim.Add(UiKit.Panel("Settings Card", UiRect.Stretch(), Palette.PanelSolid));
        card.GetComponent<UiImage>()!.Outline = Palette.PanelBorder;
        var title = card.Add(UiKit.Text("Settings Title", "SETTINGS", UiKit.At(0.5f, 0f, 0, 14, 600, 60), Palette.HeadingSize + 4, color: Palette.Accent));
        title.GetComponent<UiText>()!.Bold = true;

        // Top of the next row, moved on by hand after it is placed: sliders stand at 114, 166,
        // 218, 270 and 322, switches at 380, shortcuts from 470.
        var y = 84f;
        card.Add(Section("Sound Caption", "SOUND, CAMERA AND PICTURE", y));
        y += 30f;
        Slider(card, screen, SettingsScreen.RowKind.MasterVolume, "Master Volume", "MASTER VOLUME", y);
        y += RowHeight + 6;
        Slider(card, screen, SettingsScreen.RowKind.EffectsVolume, "Effects Volume", "EFFECTS VOLUME", y);
        y += RowHeight + 6;
        Slider(card, screen, SettingsScreen.RowKind.DragSensitivity, "Drag Sensitivity", "CAMERA DRAG", y);
        y += RowHeight + 6;
        Slider(card, screen, SettingsScreen.RowKind.RenderScale, "Render Scale", "RENDER SCALE", y);
        y += RowHeight + 6;
        Slider(card, screen, SettingsScreen.RowKind.UiScale, "Ui Scale", "UI SCALE", y);
        y += RowHeight + 12;

        Switch(card, screen, SettingsScreen.RowKind.Fullscreen, "Fullscreen", "FULLSCREEN", -HalfOffset, y);
        Switch(card, screen, SettingsScreen.RowKind.FrameRate, "Frame Rate", "SHOW FRAME RATE", HalfOffset, y);
        y += RowHeight + 14;

        card.Add(Section("Keys Caption", "KEYBOARD SHORTCUTS   (CLICK, THEN PRESS A KEY)", y));
        y += 30f;
        for (var i = 0; i < GameSettings.Actions.Length; i++)
        {
            var column = i / 3;
            var line = i % 3;
            Shortcut(card, screen, GameSettings.Actions[i], column == 0 ? -HalfOffset : HalfOffset, y + line * (RowHeight + 6));
        }

        var hint = card.Add(UiKit.Text("Settings Hint", "", UiKit.At(0.5f, 1f, 0, -84, CardWidth - 60, 26), Palette.CaptionSize - 2, color: Palette.TextDim));
        screen.hint = hint.GetComponent<UiText>()!;

        var reset = card.Add(UiKit.Button("Settings Reset BTN", "RESET TO DEFAULTS", UiKit.At(0.5f, 1f, -150, -20, 280, 52), color: Palette.Neutral,
            fontSize: Palette.BodySize - 4));
        // Null value and fill are allowed here because Refresh only sets the outline of Reset and
        // Back rows.
        AddRow(screen, SettingsScreen.RowKind.Reset, reset, null, null);
        var back = card.Add(UiKit.Button("Settings Back BTN", "BACK", UiKit.At(0.5f, 1f, 150, -20, 280, 52), color: Palette.Accent,
            fontSize: Palette.BodySize - 2));
        // The Backspace key and the pad's back button look this row up by kind and need it to
        // exist. Being last, it is also where the highlight wraps to when moved up from the first
        // row.
        AddRow(screen, SettingsScreen.RowKind.Back, back, null, null);
        return root;
    }

    private static Entity Section(string name, string text, float y)
    {
        var e = UiKit.Text(name, text, UiKit.At(0f, 0f, 40, y, CardWidth - 80, 28), Palette.CaptionSize, TextAlign.Left, Palette.TextDim);
        e.GetComponent<UiText>()!.Bold = true;
        return e;
    }

    private static void Slider(Entity card, SettingsScreen screen, SettingsScreen.RowKind kind, string name, string label, float y)
    {
        var row = card.Add(UiKit.Panel(name + " Row", UiKit.At(0.5f, 0f, 0, y, CardWidth - 60, RowHeight), Palette.PanelRaised));
        row.Add(UiKit.Text(name + " Label", label, UiKit.At(0f, 0.5f, 20, 0, 280, 40), Palette.BodySize - 6, TextAlign.Left));

        var down = row.Add(UiKit.Button(name + " Down", "-", UiKit.At(0f, 0.5f, 310, 0, 44, 40), color: Palette.Secondary, fontSize: Palette.BodySize));
        var track = row.Add(UiKit.Panel(name + " Slider", UiKit.At(0f, 0.5f, 368, 0, 300, 18), Palette.BarTrack));
        var fill = track.Add(UiKit.Panel(name + " Fill", UiRect.Stretch(), Palette.Accent));
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        // The fill covers the whole track, so it is kept from catching the pointer; presses must
        // reach the track, which carries SettingsSlider.
        fillImage.RaycastTarget = false;
        var up = row.Add(UiKit.Button(name + " Up", "+", UiKit.At(0f, 0.5f, 682, 0, 44, 40), color: Palette.Secondary, fontSize: Palette.BodySize));
        var value = row.Add(UiKit.Text(name + " Value", "", UiKit.At(1f, 0.5f, -18, 0, 100, 40), Palette.BodySize - 6, TextAlign.Right));
        value.GetComponent<UiText>()!.Bold = true;

        // The row panel itself is the control and has no button, so Enter on it goes straight to
        // Activate, which steps the value up by one.
        var entry = AddRow(screen, kind, row, value.GetComponent<UiText>(), fillImage, clickable: false);
        var slider = track.AddComponent<SettingsSlider>();
        slider.screen = screen;
        // Index of the entry just appended, so this must follow AddRow, and rows must not be
        // reordered later. The third slider gets 2.
        slider.row = screen.rows.Count - 1;
        down.GetComponent<UiButton>()!.OnClick.AddListener(() => screen.Adjust(entry, -1));
        up.GetComponent<UiButton>()!.OnClick.AddListener(() => screen.Adjust(entry, 1));
    }

    private static void Switch(Entity card, SettingsScreen screen, SettingsScreen.RowKind kind, string name, string label, float x, float y)
    {
        var row = card.Add(UiKit.Panel(name + " Row", UiKit.At(0.5f, 0f, x, y, HalfWidth, RowHeight), Palette.PanelRaised));
        row.Add(UiKit.Text(name + " Label", label, UiKit.At(0f, 0.5f, 20, 0, 260, 40), Palette.BodySize - 6, TextAlign.Left));
        var toggle = row.Add(UiKit.Button(name + " Toggle", "", UiKit.At(1f, 0.5f, -12, 0, 104, 38), color: Palette.Neutral));
        var value = toggle.Add(UiKit.Text(name + " Toggle Value", "", UiRect.Stretch(), Palette.BodySize - 8));
        value.GetComponent<UiText>()!.Bold = true;
        // The toggle, not the row panel, is the control: the highlight outline and the on or off
        // colour are drawn on it.
        var entry = AddRow(screen, kind, toggle, value.GetComponent<UiText>(), null);
        entry.Control.GetComponent<UiButton>()!.OnClick.AddListener(() => screen.Activate(entry));
    }

    private static void Shortcut(Entity card, SettingsScreen screen, ShortcutAction action, float x, float y)
    {
        // Turns "STRIKE 1" into the entity name "Strike 1 Key"; the invariant lower-casing keeps
        // names the same under any system language.
        var name = ActionLabel(action)[0] + ActionLabel(action)[1..].ToLowerInvariant() + " Key";
        var button = card.Add(UiKit.Button(name, "", UiKit.At(0.5f, 0f, x, y, HalfWidth, RowHeight), color: Palette.PanelRaised));
        button.Add(UiKit.Text(name + " Label", ActionLabel(action), UiKit.At(0f, 0.5f, 20, 0, 200, 40), Palette.BodySize - 6, TextAlign.Left));
        var keycap = button.Add(UiKit.Panel(name + " Cap", UiKit.At(1f, 0.5f, -12, 0, 150, 38), Palette.BarTrack));
        keycap.GetComponent<UiImage>()!.RaycastTarget = false;
        var value = keycap.Add(UiKit.Text(name + " Value", "", UiRect.Stretch(), Palette.BodySize - 8));
        value.GetComponent<UiText>()!.Bold = true;
        // Built here rather than through AddRow, which passes no action and would leave the row on
        // the default, Fire.
        var entry = new SettingsScreen.Row(SettingsScreen.RowKind.Shortcut, button, button.GetComponent<UiImage>()!, value.GetComponent<UiText>(), null, action);
        screen.rows.Add(entry);
        // A click starts the wait for a key, and a second click on the same row ends it with the
        // old key kept.
        button.GetComponent<UiButton>()!.OnClick.AddListener(() => screen.Activate(entry));
    }

    /// <summary>
    /// Appends a row and returns it for the caller's listeners. The control must carry a UiImage,
    /// since Refresh outlines it.
    /// </summary>
    private static SettingsScreen.Row AddRow(SettingsScreen screen, SettingsScreen.RowKind kind, Entity control, UiText? value, UiImage? fill, bool clickable = true)
    {
        var entry = new SettingsScreen.Row(kind, control, control.GetComponent<UiImage>()!, value, fill);
        screen.rows.Add(entry);
        // Only Reset and Back are hooked up here. Switch adds its own listener, and a second one
        // would flip the setting twice on one click.
        if (clickable && control.GetComponent<UiButton>() is { } button && kind is SettingsScreen.RowKind.Reset or SettingsScreen.RowKind.Back)
            button.OnClick.AddListener(() => screen.Activate(entry));
        return entry;
    }
}
