using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Content.Arena;

/// <summary>Turns and bobs a pickup's model so it catches the eye.</summary>
public sealed class PickupSpin : Component
{
    public Entity model = null!;
    public float degreesPerSecond = 90f;
    public float bob = 0.12f;
    public float height = 0.25f;

    private float phase;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        phase += dt * 2.5f;
        model.Transform.LocalRotation *= Rotations.Yaw(degreesPerSecond * dt);
        model.Transform.LocalPosition = new Vector3(0f, height + MathF.Sin(phase) * bob, 0f);
    }
}
