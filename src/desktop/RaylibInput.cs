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
        (Key.B, [KeyboardKey.B]), (Key.C, [KeyboardKey.C]), (Key.G, [KeyboardKey.G]), (Key.H, [KeyboardKey.H]), (Key.I, [KeyboardKey.I]), (Key.J, [KeyboardKey.J]), (Key.K, [KeyboardKey.K]), (Key.L, [KeyboardKey.L]), (Key.M, [KeyboardKey.M]), (Key.N, [KeyboardKey.N]), (Key.O, [KeyboardKey.O]), (Key.T, [KeyboardKey.T]), (Key.U, [KeyboardKey.U]), (Key.V, [KeyboardKey.V]), (Key.X, [KeyboardKey.X]), (Key.Y, [KeyboardKey.Y]), (Key.Z, [KeyboardKey.Z]),
        (Key.Zero, [KeyboardKey.Zero, KeyboardKey.Kp0]), (Key.Four, [KeyboardKey.Four, KeyboardKey.Kp4]), (Key.Five, [KeyboardKey.Five, KeyboardKey.Kp5]), (Key.Six, [KeyboardKey.Six, KeyboardKey.Kp6]), (Key.Seven, [KeyboardKey.Seven, KeyboardKey.Kp7]), (Key.Eight, [KeyboardKey.Eight, KeyboardKey.Kp8]), (Key.Nine, [KeyboardKey.Nine, KeyboardKey.Kp9]),
        (Key.F1, [KeyboardKey.F1]), (Key.F2, [KeyboardKey.F2]), (Key.F3, [KeyboardKey.F3]), (Key.F4, [KeyboardKey.F4]), (Key.F5, [KeyboardKey.F5]), (Key.F6, [KeyboardKey.F6]), (Key.F7, [KeyboardKey.F7]), (Key.F8, [KeyboardKey.F8]), (Key.F9, [KeyboardKey.F9]), (Key.F10, [KeyboardKey.F10]), (Key.F12, [KeyboardKey.F12]),
        (Key.Tab, [KeyboardKey.Tab]), (Key.Backspace, [KeyboardKey.Backspace]), (Key.LeftShift, [KeyboardKey.LeftShift]), (Key.RightShift, [KeyboardKey.RightShift]), (Key.RightControl, [KeyboardKey.RightControl]),
    ];

    private static readonly Dictionary<KeyboardKey, Key> Tapped = KeyMap.SelectMany(m => m.Keys.Select(k => (k, m.Key))).ToDictionary(p => p.k, p => p.Key);

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.Confirm, GamepadButton.RightFaceDown), (PadButton.Back, GamepadButton.RightFaceRight),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Fire, GamepadButton.RightTrigger2),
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
        // A tap shorter than a frame goes down and up between two readings: it counts as held for one.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (Tapped.TryGetValue((KeyboardKey)pressed, out var key)) state.Held.Add(key);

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
            foreach (var (button, pad) in PadMap)
                if (Raylib.IsGamepadButtonDown(0, pad) || Raylib.IsGamepadButtonPressed(0, pad)) state.Pad.Add(button);
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f) state.Pad.Add(PadButton.Fire);
        }
    }

    private static Vector2 DeadZone(Vector2 v)
    {
        var len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescale so the stick starts from 0 just outside the dead zone.
        var scaled = (MathF.Min(len, 1f) - StickDeadZone) / (1f - StickDeadZone);
        return v / len * scaled;
    }
}
