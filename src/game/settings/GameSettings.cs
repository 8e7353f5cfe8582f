using HordeArena.Engine.Input;

namespace HordeArena.Game.Settings;

/// <summary>The on-screen controls that have a keyboard shortcut the player can change.</summary>
public enum ShortcutAction
{
    /// <summary>Hold the fire control.</summary>
    Fire,
    /// <summary>Click the pause button.</summary>
    Pause,
    /// <summary>Click the reload button.</summary>
    Reload,
    /// <summary>Call in the first jet's air strike.</summary>
    Strike1,
    /// <summary>Call in the second jet's air strike.</summary>
    Strike2,
    /// <summary>Call in the third jet's air strike.</summary>
    Strike3,
}

/// <summary>
/// The player's settings: sound, camera drag, the UI scale, the window and the keyboard shortcuts of the
/// on-screen controls. Kept in their own file beside the save, never in the save record.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Volumes go from silent to full in tenths.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The slowest camera drag.</summary>
    public const float MinDragSensitivity = 0.25f;

    /// <summary>The fastest camera drag.</summary>
    public const float MaxDragSensitivity = 3f;

    /// <summary>Steps of the camera drag slider.</summary>
    public const float DragSensitivityStep = 0.25f;

    /// <summary>The render scale that lets the window choose it (see <see cref="RenderScale"/>).</summary>
    public const int AutoRenderScale = 0;

    /// <summary>The smallest fixed render scale, in percent.</summary>
    public const int MinRenderScale = 50;

    /// <summary>Steps between fixed render scales, in percent.</summary>
    public const int RenderScaleStep = 5;

    /// <summary>The render scales in the order the screen steps through them: the fixed ones from the smallest, then Auto.</summary>
    public static readonly int[] RenderScales =
        [.. Enumerable.Range(0, (100 - MinRenderScale) / RenderScaleStep + 1).Select(i => MinRenderScale + i * RenderScaleStep), AutoRenderScale];

    /// <summary>The smallest UI scale: a denser screen.</summary>
    public const float MinUiScale = 0.75f;

    /// <summary>The largest UI scale: larger text and controls.</summary>
    public const float MaxUiScale = 1.5f;

    /// <summary>Steps of the UI scale slider.</summary>
    public const float UiScaleStep = 0.05f;

    /// <summary>Every action with a shortcut, in the order the screen lists them.</summary>
    public static readonly ShortcutAction[] Actions = Enum.GetValues<ShortcutAction>();

    /// <summary>
    /// Keys that already mean something else (walking, Space, quitting with Escape, the window's
    /// F11 and Alt+Enter, Backspace that goes back on the settings screen, O that opens it, Left Ctrl that always
    /// fires) and so cannot take a shortcut.
    /// </summary>
    public static readonly IReadOnlySet<Key> ReservedKeys = new HashSet<Key>
    {
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape,
        Key.Enter, Key.Alt, Key.F11, Key.Backspace, Key.LeftControl, Key.O,
    };

    /// <summary>Loudness of everything, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Loudness of the game's sound effects, 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>How fast a drag turns the camera, <see cref="MinDragSensitivity"/>..<see cref="MaxDragSensitivity"/>.</summary>
    public float DragSensitivity { get; set; } = 1f;

    /// <summary>How large the screens' texts and controls are drawn, <see cref="MinUiScale"/>..<see cref="MaxUiScale"/> (1: as designed).</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Start the window in fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Show the frame rate in a corner.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>
    /// How large the 3D world is drawn, in percent of the window (<see cref="MinRenderScale"/>..100 in
    /// steps of <see cref="RenderScaleStep"/>), or <see cref="AutoRenderScale"/>: the window lowers it
    /// while frames miss their budget. The interface is always drawn at the window's full size.
    /// </summary>
    public int RenderScale { get; set; } = AutoRenderScale;

    /// <summary>The key of each action; every action has one and no two share one.</summary>
    public Dictionary<ShortcutAction, Key> Keys { get; } = DefaultKeys();

    /// <summary>The shortcuts the game starts with.</summary>
    public static Dictionary<ShortcutAction, Key> DefaultKeys() => new()
    {
        [ShortcutAction.Fire] = Key.F,
        [ShortcutAction.Pause] = Key.P,
        [ShortcutAction.Reload] = Key.R,
        [ShortcutAction.Strike1] = Key.One,
        [ShortcutAction.Strike2] = Key.Two,
        [ShortcutAction.Strike3] = Key.Three,
    };

    /// <summary>True for a key a shortcut may use.</summary>
    public static bool CanBind(Key key) => Enum.IsDefined(key) && !ReservedKeys.Contains(key);

    /// <summary>True for a volume the settings accept.</summary>
    public static bool IsVolume(float v) => float.IsFinite(v) && v is >= 0f and <= 1f;

    /// <summary>True for a render scale the settings accept.</summary>
    public static bool IsRenderScale(int v) => Array.IndexOf(RenderScales, v) >= 0;

    /// <summary>True for a UI scale the settings accept.</summary>
    public static bool IsUiScale(float v) => float.IsFinite(v) && v >= MinUiScale - 1e-4f && v <= MaxUiScale + 1e-4f;

    /// <summary>True for a camera drag the settings accept.</summary>
    public static bool IsDragSensitivity(float v) => float.IsFinite(v) && v >= MinDragSensitivity && v <= MaxDragSensitivity;

    /// <summary>
    /// Gives an action a key. A key another action had moves over, and that action takes this
    /// one's old key, so no two actions ever share one. False when the key is reserved.
    /// </summary>
    public bool Bind(ShortcutAction action, Key key)
    {
        if (!CanBind(key)) return false;
        var old = Keys[action];
        foreach (var other in Actions)
            if (other != action && Keys[other] == key) Keys[other] = old;
        Keys[action] = key;
        return true;
    }

    /// <summary>A copy of these settings.</summary>
    public GameSettings Copy()
    {
        var copy = new GameSettings
        {
            MasterVolume = MasterVolume,
            EffectsVolume = EffectsVolume,
            DragSensitivity = DragSensitivity,
            UiScale = UiScale,
            Fullscreen = Fullscreen,
            ShowFrameRate = ShowFrameRate,
            RenderScale = RenderScale,
        };
        foreach (var (action, key) in Keys) copy.Keys[action] = key;
        return copy;
    }

    /// <summary>The name of a key as the screen shows it ("F", "1", "F5", "TAB").</summary>
    public static string KeyLabel(Key key) => key switch
    {
        Key.Zero => "0", Key.One => "1", Key.Two => "2", Key.Three => "3", Key.Four => "4",
        Key.Five => "5", Key.Six => "6", Key.Seven => "7", Key.Eight => "8", Key.Nine => "9",
        Key.LeftShift => "L-SHIFT", Key.RightShift => "R-SHIFT", Key.RightControl => "R-CTRL", Key.LeftControl => "L-CTRL",
        _ => key.ToString().ToUpperInvariant(),
    };
}
