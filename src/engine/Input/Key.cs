namespace HordeArena.Engine.Input;

/// <summary>Keys the game and the desktop shortcuts read.</summary>
public enum Key
{
    /// <summary>W.</summary>
    W,
    /// <summary>A.</summary>
    A,
    /// <summary>S.</summary>
    S,
    /// <summary>D.</summary>
    D,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Enter.</summary>
    Enter,
    /// <summary>Either Alt key.</summary>
    Alt,
    /// <summary>F11.</summary>
    F11,
    /// <summary>F (fire shortcut).</summary>
    F,
    /// <summary>R (reload shortcut).</summary>
    R,
    /// <summary>P (pause shortcut).</summary>
    P,
    /// <summary>E.</summary>
    E,
    /// <summary>Q.</summary>
    Q,
    /// <summary>Left control.</summary>
    LeftControl,
    /// <summary>Digit 1.</summary>
    One,
    /// <summary>Digit 2.</summary>
    Two,
    /// <summary>Digit 3.</summary>
    Three,
}
