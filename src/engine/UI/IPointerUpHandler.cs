namespace HordeArena.Engine.UI;

/// <summary>A component that reacts to pointer up events on its entity's control.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer up event reaches the control.</summary>
    void OnPointerUp(PointerEvent e);
}
