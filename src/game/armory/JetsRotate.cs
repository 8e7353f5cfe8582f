using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Armory;

/// <summary>Keeps showcase models turning slowly about their own vertical axes.</summary>
public sealed class JetsRotate : Component
{
    /// <summary>Degrees per second about each model's own vertical axis.</summary>
    public const float DegreesPerSecond = 18f;

    /// <summary>The models to turn (a list of their own, not a carousel's).</summary>
    public Entity[] weaponsList = [];

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The holder's own tilt is added as it stands, every frame; only the spin is paced by time.
        var holder = EulerAngles.Of(Transform.LocalRotation);
        var turn = new Vector3(holder.X, DegreesPerSecond * Time.DeltaTime, holder.Z);
        foreach (var model in weaponsList)
            if (model is { IsDestroyed: false }) model.Transform.Rotate(turn, Space.Self);
    }
}
