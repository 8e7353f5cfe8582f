using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Turns and bobs a pickup's look (its first child) about where it was placed, so it catches the
/// eye on the ground: the arena's cash cases and ammunition boxes, and the zombies' drops.
/// </summary>
public sealed class PickupSpin : Component
{
    /// <summary>Degrees a second about the vertical axis.</summary>
    public float degreesPerSecond = 120f;

    /// <summary>Height of the bob.</summary>
    public float bob = 0.08f;

    /// <summary>Radians a second of the bob's swing.</summary>
    public float bobRate = 3f;

    private Transform? look;
    private Vector3 rest;
    private float age;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        look = Entity.Children.Count > 0 ? Entity.Children[0].Transform : null;
        rest = look?.LocalPosition ?? Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (look == null) return;
        age += Time.DeltaTime;
        look.LocalRotation = Rotations.Yaw(age * degreesPerSecond);
        look.LocalPosition = rest + new Vector3(0f, MathF.Sin(age * bobRate) * bob, 0f);
    }
}
