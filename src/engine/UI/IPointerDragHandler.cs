namespace HordeArena.Engine.UI;

/// <summary>A component that reacts to pointer moves while pressed on its entity's control.</summary>
public interface IPointerDragHandler
{
    /// <summary>Called when the move reaches the control.</summary>
    void OnPointerDrag(PointerEvent e);
}
