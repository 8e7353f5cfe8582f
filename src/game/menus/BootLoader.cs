using HordeArena.Engine.Core;

namespace HordeArena.Game.Menus;

/// <summary>Moves on from the first scene to the main menu once its services are up.</summary>
public sealed class BootLoader : Component
{
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Runtime.SceneLoadPending) Runtime.LoadScene(SceneNames.Menu);
        Enabled = false;
    }
}
