namespace HordeArena.Engine.Input;

/// <summary>Keys the game and the desktop shortcuts read (new keys go at the end: scripts and settings name them).</summary>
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
    /// <summary>B.</summary>
    B,
    /// <summary>C.</summary>
    C,
    /// <summary>G.</summary>
    G,
    /// <summary>H.</summary>
    H,
    /// <summary>I.</summary>
    I,
    /// <summary>J.</summary>
    J,
    /// <summary>K.</summary>
    K,
    /// <summary>L.</summary>
    L,
    /// <summary>M.</summary>
    M,
    /// <summary>N.</summary>
    N,
    /// <summary>O.</summary>
    O,
    /// <summary>T.</summary>
    T,
    /// <summary>U.</summary>
    U,
    /// <summary>V.</summary>
    V,
    /// <summary>X.</summary>
    X,
    /// <summary>Y.</summary>
    Y,
    /// <summary>Z.</summary>
    Z,
    /// <summary>Digit 0.</summary>
    Zero,
    /// <summary>Digit 4.</summary>
    Four,
    /// <summary>Digit 5.</summary>
    Five,
    /// <summary>Digit 6.</summary>
    Six,
    /// <summary>Digit 7.</summary>
    Seven,
    /// <summary>Digit 8.</summary>
    Eight,
    /// <summary>Digit 9.</summary>
    Nine,
    /// <summary>F1.</summary>
    F1,
    /// <summary>F2.</summary>
    F2,
    /// <summary>F3.</summary>
    F3,
    /// <summary>F4.</summary>
    F4,
    /// <summary>F5.</summary>
    F5,
    /// <summary>F6.</summary>
    F6,
    /// <summary>F7.</summary>
    F7,
    /// <summary>F8.</summary>
    F8,
    /// <summary>F9.</summary>
    F9,
    /// <summary>F10.</summary>
    F10,
    /// <summary>F12.</summary>
    F12,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Left shift.</summary>
    LeftShift,
    /// <summary>Right shift.</summary>
    RightShift,
    /// <summary>Right control.</summary>
    RightControl,
}
