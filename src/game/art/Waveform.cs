namespace HordeArena.Game.Art;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>Pure and soft.</summary>
    Sine,
    /// <summary>Hollow and buzzy (chiptune chimes).</summary>
    Square,
    /// <summary>Bright and raw (groans, engines).</summary>
    Saw,
    /// <summary>Between a sine and a square.</summary>
    Triangle,
}
