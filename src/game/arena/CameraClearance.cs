using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Keeps scenery from coming between the camera and the player: when a wall, a pillar or a
/// parked car stands on the line from the player's head to the camera's place, the camera
/// slides in along that line to just in front of it, and eases back out once the view is clear.
/// Zombies and other moving bodies do not push it in.
/// </summary>
public sealed class CameraClearance : Component
{
    public float pivotHeight = 1.6f;
    public float margin = 0.35f;
    public float closest = 0.2f;
    public float easeOut = 2.5f;

    private Vector3 offset;
    private float reach = 1f;

    /// <inheritdoc />
    protected override void OnStart() => offset = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Transform.Parent is not { } parent) return;
        var pivotLocal = new Vector3(0f, pivotHeight, 0f);
        var pivot = parent.TransformPoint(pivotLocal);
        var wanted = parent.TransformPoint(offset) - pivot;
        var length = wanted.Length();
        if (length < 1e-3f) return;
        var direction = wanted / length;
        var target = Math.Clamp((SceneryDistance(pivot, direction, length + margin) - margin) / length, closest, 1f);
        // In at once, so the view never shows the inside of a wall; out gently.
        reach = target < reach ? target : MathF.Min(target, reach + easeOut * Time.UnscaledDeltaTime);
        Transform.LocalPosition = pivotLocal + (offset - pivotLocal) * reach;
    }

    // Distance along the line to the first solid scenery, looking past moving bodies.
    private float SceneryDistance(Vector3 from, Vector3 direction, float length)
    {
        var travelled = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (!Runtime.Physics.Raycast(from + direction * travelled, direction, length - travelled, out var hit)) break;
            if (hit.Collider?.AttachedRigidbody == null) return travelled + hit.Distance;
            travelled += hit.Distance + 0.05f;
        }
        return float.MaxValue;
    }
}
