namespace HordeArena.Engine.Input;

/// <summary>Buttons of the first gamepad that menus and shortcuts read.</summary>
public enum PadButton
{
    /// <summary>Direction pad up.</summary>
    Up,
    /// <summary>Direction pad down.</summary>
    Down,
    /// <summary>Direction pad left.</summary>
    Left,
    /// <summary>Direction pad right.</summary>
    Right,
    /// <summary>The lower face button (A on most pads): confirm.</summary>
    Confirm,
    /// <summary>The right face button (B on most pads): back.</summary>
    Back,
    /// <summary>The small left middle button (select, back, view).</summary>
    Select,
    /// <summary>The small right middle button (start, menu).</summary>
    Start,
    /// <summary>The right trigger, pulled.</summary>
    Fire,
}
