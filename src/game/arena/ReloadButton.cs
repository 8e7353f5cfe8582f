using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Arena;

/// <summary>
/// The on-screen reload control. Reloads start by themselves at counts of 60 and 30, so the
/// control takes the pointer (it is a control the player can press) and does nothing with it.
/// </summary>
public sealed class ReloadButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
    }
}
