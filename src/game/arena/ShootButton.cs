using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Arena;

/// <summary>The on-screen fire control: holds the trigger while pressed.</summary>
public sealed class ShootButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        if (Entity.Name != EntityNames.FireControl) return;
        PlayerShooting.instance.firing = true;
        PlayerAnimation.instance.Idle(true);
        PlayerAnimation.instance.ReloadStandOff();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
        PlayerShooting.instance.firing = false;
        PlayerAnimation.instance.Idle(false);
    }
}
