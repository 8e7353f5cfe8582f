using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>Turns its entity about its own vertical axis by the pointer's horizontal drag, every physics step.</summary>
public sealed class CameraPlayerRotation : Component
{
    public float speed = 2f;

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!Runtime.Input.GetMouseButton(0)) return;
        Transform.RotateAround(Transform.Position, Transform.Up, Runtime.Input.GetAxis("Mouse X") * speed);
    }
}
