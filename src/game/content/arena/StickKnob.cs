using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Content.Arena;

/// <summary>Moves the on-screen stick's knob with the stick's deflection.</summary>
public sealed class StickKnob : Component
{
    public FixedJoystick stick = null!;
    public float travel = 70f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var rect = GetComponent<UiRect>()!;
        var k = stick.Knob;
        rect.Position = new Vector2(k.X, -k.Y) * travel;
    }
}
