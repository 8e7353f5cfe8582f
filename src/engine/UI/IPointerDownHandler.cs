namespace HordeArena.Engine.UI;

/// <summary>A component that reacts to pointer down events on its entity's control.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the pointer down event reaches the control.</summary>
    void OnPointerDown(PointerEvent e);
}
