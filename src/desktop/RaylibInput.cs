using System.Numerics;
using HordeArena.Engine.Input;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The window's keyboard, mouse, touch screen and first gamepad as the engine's raw input.
/// A touch counts as the primary pointer button at the touch point.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const float StickDeadZone = 0.18f;

    private static readonly (Key Key, KeyboardKey[] Keys)[] KeyMap =
    [
        (Key.W, [KeyboardKey.W]), (Key.A, [KeyboardKey.A]), (Key.S, [KeyboardKey.S]), (Key.D, [KeyboardKey.D]),
        (Key.Up, [KeyboardKey.Up]), (Key.Down, [KeyboardKey.Down]), (Key.Left, [KeyboardKey.Left]), (Key.Right, [KeyboardKey.Right]),
        (Key.Space, [KeyboardKey.Space]), (Key.Escape, [KeyboardKey.Escape]), (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Alt, [KeyboardKey.LeftAlt, KeyboardKey.RightAlt]), (Key.F11, [KeyboardKey.F11]), (Key.F, [KeyboardKey.F]),
        (Key.R, [KeyboardKey.R]), (Key.P, [KeyboardKey.P]), (Key.E, [KeyboardKey.E]), (Key.Q, [KeyboardKey.Q]),
        (Key.LeftControl, [KeyboardKey.LeftControl]), (Key.One, [KeyboardKey.One, KeyboardKey.Kp1]),
        (Key.Two, [KeyboardKey.Two, KeyboardKey.Kp2]), (Key.Three, [KeyboardKey.Three, KeyboardKey.Kp3]),
    ];

    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var (key, keys) in KeyMap)
            foreach (var k in keys)
                if (Raylib.IsKeyDown(k))
                {
                    state.Held.Add(key);
                    break;
                }

        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.PointerButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.PointerDeltaX = Raylib.GetMouseDelta().X;
        if (Raylib.GetTouchPointCount() > 0)
        {
            state.PointerPosition = Raylib.GetTouchPosition(0);
            state.PointerButtons[0] = true;
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            // raylib's stick y grows downwards; the engine's grows upwards.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            state.LeftStick = DeadZone(stick);
            var rx = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            state.RightStickX = MathF.Abs(rx) < StickDeadZone ? 0f : rx;
        }
    }

    /// <summary>True while the gamepad's right trigger is pulled.</summary>
    public static bool GamepadFire() =>
        Raylib.IsGamepadAvailable(0)
        && (Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger2) || Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f);

    /// <summary>True in the frame the gamepad's start button went down.</summary>
    public static bool GamepadStartPressed() =>
        Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight);

    private static Vector2 DeadZone(Vector2 v)
    {
        var len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescale so the stick starts from 0 just outside the dead zone.
        var scaled = (MathF.Min(len, 1f) - StickDeadZone) / (1f - StickDeadZone);
        return v / len * scaled;
    }
}
