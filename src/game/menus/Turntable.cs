using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Game.Menus;

/// <summary>Turns a model on display slowly about its upright axis.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees a second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 24f;

    /// <inheritdoc />
    protected override void OnUpdate() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0), Space.World);
}
