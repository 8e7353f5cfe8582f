using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>Turns its entity about its own vertical axis by the pointer's horizontal drag, every frame.</summary>
public sealed class CameraRoateWithPlayers : Component
{
    public float speed = 1f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetMouseButton(0)) return;
        Transform.Rotate(new Vector3(0f, Runtime.Input.GetAxis("Mouse X") * speed, 0f), Space.Self);
    }
}
