namespace HordeArena.Engine.Input;

/// <summary>A device that reports raw input once per frame (the window, a script).</summary>
public interface IInputSource
{
    /// <summary>Fills the state with this frame's input.</summary>
    void Sample(InputState state);
}
