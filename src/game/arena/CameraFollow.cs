using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Keeps the camera rig on the player: after everything has moved in a frame, the rig glides
/// to the player's position and turns towards the player's heading, so the view stays behind
/// the character. The drag turns of the camera components sit below the rig and add to it.
/// The rig follows the player as drawn (between two physics steps), so the view glides with
/// the character instead of jerking at each step.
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
        var (position, rotation) = Runtime.Physics.DrawnPose(target);
        Transform.Position = Vector3.Lerp(Transform.Position, position, follow);
        var heading = Rotations.Yaw(Rotations.YawOf(rotation));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, turn);
    }
}
