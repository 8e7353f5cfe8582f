namespace HordeArena.Engine.UI;

/// <summary>Which axes an on-screen joystick reports.</summary>
public enum JoystickAxes
{
    /// <summary>Both axes.</summary>
    Both,
    /// <summary>Only the horizontal axis.</summary>
    Horizontal,
    /// <summary>Only the vertical axis.</summary>
    Vertical,
}
