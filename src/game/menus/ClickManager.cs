using HordeArena.Engine.Core;

namespace HordeArena.Game.Menus;

/// <summary>The click service every screen's buttons use; persistent from the first scene on.</summary>
public sealed class ClickManager : Component
{
    /// <summary>The live click service.</summary>
    public static ClickManager? instance;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (LiveInstance.IsOther(instance, this))
        {
            Runtime.Destroy(Entity);
            return;
        }
        instance = this;
        Runtime.DontDestroyOnLoad(Entity);
    }

    /// <summary>Plays the click sound.</summary>
    public void ClickOnButton()
    {
    }
}
