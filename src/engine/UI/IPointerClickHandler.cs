namespace HordeArena.Engine.UI;

/// <summary>A component that reacts to clicks (down and up on the same control) on its entity's control.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the click reaches the control.</summary>
    void OnPointerClick(PointerEvent e);
}
