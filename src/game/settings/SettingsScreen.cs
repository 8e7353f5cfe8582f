using System.Globalization;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Settings;

/// <summary>
/// The settings screen over whatever is showing (the main menu, a paused match). The mouse
/// drags the sliders and clicks every control; the keyboard and the gamepad move a highlight
/// (Up and Down, the direction pad or the stick), change the highlighted row (Left and Right),
/// choose (Enter, A) and go back (Backspace, B). A shortcut row waits for the next key pressed.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The overlay's root entity name.</summary>
    public const string RootName = "Settings Overlay";

    /// <summary>Drawn above the screens and the loading pictures, below adverts.</summary>
    public const int SortOrder = 800;

    internal enum RowKind { MasterVolume, EffectsVolume, DragSensitivity, RenderScale, UiScale, Fullscreen, FrameRate, Shortcut, Reset, Back }

    internal sealed record Row(RowKind Kind, Entity Control, UiImage Look, UiText? Value, UiImage? Fill, ShortcutAction Action = ShortcutAction.Fire);

    internal readonly List<Row> rows = [];
    internal UiText hint = null!;
    internal AudioSource clickSound = null!;
    internal AudioSource effectSound = null!;
    private int focus;
    private float lastStick;

    /// <summary>The action waiting for its new key, or null.</summary>
    public ShortcutAction? Waiting { get; private set; }

    /// <summary>The highlighted row.</summary>
    internal int Focus => focus;

    private SettingsService Settings => SettingsService.Of(Runtime)!;

    /// <summary>True while a world shows the settings screen.</summary>
    public static bool IsOpen(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Find(RootName) != null;
    }

    /// <summary>Opens the screen (once) over what is showing.</summary>
    public static void Open(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (IsOpen(runtime) || SettingsService.Of(runtime) == null) return;
        runtime.AddRoots([SettingsOverlay.Build()]);
    }

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (Waiting is { } action)
        {
            if (input.GetKeyDown(Key.Backspace) || input.GetPadDown(PadButton.Back))
            {
                StopWaiting();
                return;
            }
            foreach (var key in Enum.GetValues<Key>())
            {
                if (!input.GetKeyDown(key)) continue;
                if (Settings.Current.Keys[action] == key || GameSettings.CanBind(key))
                {
                    Settings.Change(s => s.Bind(action, key));
                    Waiting = null;
                    Click();
                    Refresh();
                }
                else
                {
                    hint.Text = GameSettings.KeyLabel(key) + " IS KEPT FOR SOMETHING ELSE: PRESS ANOTHER KEY";
                    hint.Color = Palette.Bad;
                }
                return;
            }
            return;
        }

        var stick = input.GetAxis("Vertical");
        var stickStep = MathF.Abs(stick) > 0.6f && MathF.Abs(lastStick) <= 0.6f ? -MathF.Sign(stick) : 0;
        lastStick = stick;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetPadDown(PadButton.Up) || stickStep < 0) MoveFocus(-1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetPadDown(PadButton.Down) || stickStep > 0) MoveFocus(1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetPadDown(PadButton.Left)) Adjust(rows[focus], -1);
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetPadDown(PadButton.Right)) Adjust(rows[focus], 1);
        else if (input.GetKeyDown(Key.Enter) || input.GetPadDown(PadButton.Confirm)) Press(rows[focus]);
        else if (input.GetKeyDown(Key.Backspace) || input.GetPadDown(PadButton.Back)) Press(rows.First(r => r.Kind == RowKind.Back));
    }

    // A key that chooses a control clicks it as the pointer would, so a recorded session sees the
    // screen open and close where the player's did.
    private void Press(Row row)
    {
        if (row.Control.GetComponent<UiButton>() != null) Runtime.Ui.Click(row.Control);
        else Activate(row);
    }

    private void MoveFocus(int by)
    {
        focus = (focus + by + rows.Count) % rows.Count;
        Refresh();
    }

    /// <summary>A row's control was clicked.</summary>
    internal void Activate(Row row)
    {
        focus = rows.IndexOf(row);
        switch (row.Kind)
        {
            case RowKind.MasterVolume or RowKind.EffectsVolume or RowKind.DragSensitivity or RowKind.RenderScale or RowKind.UiScale:
                Adjust(row, 1);
                return;
            case RowKind.Fullscreen:
                Settings.SetFullscreen(!Settings.Fullscreen);
                break;
            case RowKind.FrameRate:
                Settings.Change(s => s.ShowFrameRate = !s.ShowFrameRate);
                break;
            case RowKind.Shortcut:
                Waiting = Waiting == row.Action ? null : row.Action;
                break;
            case RowKind.Reset:
                Waiting = null;
                Settings.ResetToDefaults();
                break;
            case RowKind.Back:
                Back();
                return;
        }
        Click();
        Refresh();
    }

    /// <summary>Moves a slider a step (or flips a switch).</summary>
    internal void Adjust(Row row, int direction)
    {
        focus = rows.IndexOf(row);
        switch (row.Kind)
        {
            case RowKind.MasterVolume:
                Settings.Change(s => s.MasterVolume += direction * GameSettings.VolumeStep);
                Click();
                break;
            case RowKind.EffectsVolume:
                Settings.Change(s => s.EffectsVolume += direction * GameSettings.VolumeStep);
                Effect();
                break;
            case RowKind.DragSensitivity:
                Settings.Change(s => s.DragSensitivity += direction * GameSettings.DragSensitivityStep);
                Click();
                break;
            case RowKind.RenderScale:
                // Steps stop at the ends: the smallest fixed scale on the left, Auto on the right.
                var at = Array.IndexOf(GameSettings.RenderScales, Settings.Current.RenderScale);
                var to = Math.Clamp(at + direction, 0, GameSettings.RenderScales.Length - 1);
                if (to != at) Settings.Change(s => s.RenderScale = GameSettings.RenderScales[to]);
                Click();
                break;
            case RowKind.UiScale:
                Settings.Change(s => s.UiScale += direction * GameSettings.UiScaleStep);
                Click();
                break;
            case RowKind.Fullscreen or RowKind.FrameRate:
                Activate(row);
                return;
        }
        Refresh();
    }

    /// <summary>A slider was pressed or dragged to a point: 0 at its left end, 1 at its right.</summary>
    internal void SetFraction(Row row, float fraction)
    {
        focus = rows.IndexOf(row);
        fraction = Math.Clamp(fraction, 0f, 1f);
        var before = Value(row.Kind);
        switch (row.Kind)
        {
            case RowKind.MasterVolume:
                Settings.Change(s => s.MasterVolume = fraction);
                break;
            case RowKind.EffectsVolume:
                Settings.Change(s => s.EffectsVolume = fraction);
                break;
            case RowKind.DragSensitivity:
                Settings.Change(s => s.DragSensitivity = GameSettings.MinDragSensitivity + fraction * (GameSettings.MaxDragSensitivity - GameSettings.MinDragSensitivity));
                break;
            case RowKind.RenderScale:
                Settings.Change(s => s.RenderScale = GameSettings.RenderScales[(int)MathF.Round(fraction * (GameSettings.RenderScales.Length - 1))]);
                break;
            case RowKind.UiScale:
                Settings.Change(s => s.UiScale = GameSettings.MinUiScale + fraction * (GameSettings.MaxUiScale - GameSettings.MinUiScale));
                break;
            default:
                return;
        }
        // Each step is heard as it is reached, not every pointer move.
        if (Value(row.Kind) != before)
        {
            if (row.Kind == RowKind.EffectsVolume) Effect();
            else Click();
        }
        Refresh();
    }

    /// <summary>Closes the screen.</summary>
    public void Back()
    {
        Click();
        Runtime.Destroy(Entity);
    }

    private void StopWaiting()
    {
        Waiting = null;
        Refresh();
    }

    private float Value(RowKind kind) => kind switch
    {
        RowKind.MasterVolume => Settings.Current.MasterVolume,
        RowKind.EffectsVolume => Settings.Current.EffectsVolume,
        RowKind.DragSensitivity => Settings.Current.DragSensitivity,
        RowKind.RenderScale => Settings.Current.RenderScale,
        RowKind.UiScale => Settings.Current.UiScale,
        _ => 0f,
    };

    private void Click() => clickSound.Play();

    private void Effect() => effectSound.Play();

    /// <summary>Shows the settings as they stand.</summary>
    internal void Refresh()
    {
        var s = Settings.Current;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Look.Outline = i == focus ? Palette.Accent : Palette.PanelBorder;
            switch (row.Kind)
            {
                case RowKind.MasterVolume:
                    ShowSlider(row, s.MasterVolume, Percent(s.MasterVolume));
                    break;
                case RowKind.EffectsVolume:
                    ShowSlider(row, s.EffectsVolume, Percent(s.EffectsVolume));
                    break;
                case RowKind.DragSensitivity:
                    ShowSlider(row, (s.DragSensitivity - GameSettings.MinDragSensitivity) / (GameSettings.MaxDragSensitivity - GameSettings.MinDragSensitivity),
                        s.DragSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x");
                    break;
                case RowKind.RenderScale:
                    ShowSlider(row, Array.IndexOf(GameSettings.RenderScales, s.RenderScale) / (float)(GameSettings.RenderScales.Length - 1),
                        s.RenderScale == GameSettings.AutoRenderScale ? "AUTO" : s.RenderScale.ToString(CultureInfo.InvariantCulture) + "%");
                    break;
                case RowKind.UiScale:
                    ShowSlider(row, (s.UiScale - GameSettings.MinUiScale) / (GameSettings.MaxUiScale - GameSettings.MinUiScale), Percent(s.UiScale));
                    break;
                case RowKind.Fullscreen:
                    ShowSwitch(row, Settings.Fullscreen);
                    break;
                case RowKind.FrameRate:
                    ShowSwitch(row, s.ShowFrameRate);
                    break;
                case RowKind.Shortcut:
                    row.Value!.Text = Waiting == row.Action ? "PRESS A KEY" : GameSettings.KeyLabel(s.Keys[row.Action]);
                    row.Value.Color = Waiting == row.Action ? Palette.Accent : Palette.Text;
                    break;
            }
        }
        hint.Color = Palette.TextDim;
        hint.Text = Waiting is { } waiting
            ? "PRESS THE NEW KEY FOR " + SettingsOverlay.ActionLabel(waiting) + "   BACKSPACE KEEPS THE OLD ONE"
            : Runtime.Preferences.NoAudioForRun
                ? "SOUND IS OFF FOR THIS RUN (--no-audio)   BACKSPACE GOES BACK"
                : "ARROWS MOVE   LEFT/RIGHT CHANGE   ENTER CHOOSES   BACKSPACE GOES BACK";
    }

    private static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private static void ShowSlider(Row row, float fraction, string text)
    {
        row.Fill!.FillAmount = fraction;
        row.Value!.Text = text;
    }

    private static void ShowSwitch(Row row, bool on)
    {
        row.Value!.Text = on ? "ON" : "OFF";
        row.Value.Color = on ? Palette.TextOnAccent : Palette.Text;
        row.Look.Color = on ? Palette.Good : Palette.Neutral;
    }
}

/// <summary>The track of a slider on the settings screen: a press or a drag sets the value where the pointer is.</summary>
public sealed class SettingsSlider : Component, IPointerDownHandler, IPointerDragHandler
{
    internal SettingsScreen screen = null!;
    internal int row;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => Set(e);

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e)
    {
        // The UI scale moves the slider itself as it changes: it takes presses, not drags.
        if (screen.rows[row].Kind != SettingsScreen.RowKind.UiScale) Set(e);
    }

    private void Set(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var rect = Runtime.Ui.RectOf(Entity);
        screen.SetFraction(screen.rows[row], rect.Width > 0 ? (e.Position.X - rect.X) / rect.Width : 0f);
    }
}

/// <summary>A control that opens the settings screen (the main menu's and the pause panel's).</summary>
public sealed class SettingsButton : Component
{
    /// <summary>Opens the screen.</summary>
    public void Open()
    {
        ClickManager.instance?.ClickOnButton();
        SettingsScreen.Open(Runtime);
    }
}
