using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Keeps the camera rig on the player: after everything has moved in a frame, the rig glides
/// to the player's position and turns towards the player's heading, so the view stays behind
/// the character. The drag turns of the camera components sit below the rig and add to it.
/// </summary>
public sealed class CameraFollow : Component
{
    public float positionSharpness = 10f;
    public float turnSharpness = 5f;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        // A frozen game holds the view where it was.
        var dt = Time.ScaledFrameTime;
        if (dt <= 0f) return;
        var target = Runtime.FindWithTag("Player");
        if (target == null) return;
        var follow = 1f - MathF.Exp(-positionSharpness * dt);
        var turn = 1f - MathF.Exp(-turnSharpness * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position, follow);
        var heading = Rotations.Yaw(Rotations.YawOf(target.Transform.Rotation));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, turn);
    }
}
