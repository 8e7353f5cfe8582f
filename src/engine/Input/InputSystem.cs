using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Input;

/// <summary>
/// Named axes, keys and the pointer, sampled once at the start of each frame. "Vertical" and
/// "Horizontal" follow W/S/A/D and the arrows with the gentle ramp of game engines (3 units a
/// second towards the target, snapping to 0 on reversal) or the gamepad's left stick;
/// "Mouse X" is the horizontal pointer movement scaled by 0.1.
/// </summary>
public sealed class InputSystem
{
    private const float Sensitivity = 3f;
    private const float MouseScale = 0.1f;

    private readonly Runtime runtime;
    private readonly InputState current = new();
    private readonly InputState previous = new();
    private readonly InputState heldBack = new();
    private float vertical;
    private float horizontal;
    private bool scriptMovedPointer;
    private bool scriptHoldsPointer;
    private Vector2 deviceAtScriptMove;
    private bool holdBackNext;

    internal InputSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The device input comes from (the window); none reads nothing.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// How strongly the device's drag (pointer movement and the right stick) turns the "Mouse X"
    /// axis, 1 by default. Scripted movement is taken as it is, so a recorded session replays the
    /// same whatever this is set to.
    /// </summary>
    public float DragSensitivity { get; set; } = 1f;

    /// <summary>Input injected by an automation script, merged over the device's.</summary>
    public InputState Scripted { get; } = new();

    /// <summary>This frame's raw input.</summary>
    public InputState Current => current;

    /// <summary>
    /// Puts the scripted pointer at a window position. In a window it stays there, pressed or
    /// not, until the script moves it again or the real mouse moves; without a device it is the
    /// only pointer there is.
    /// </summary>
    public void MoveScriptedPointer(Vector2 at)
    {
        Scripted.PointerPosition = at;
        scriptMovedPointer = true;
    }

    /// <summary>
    /// Whatever is held at the next reading (keys, gamepad buttons, pointer buttons) is read as
    /// up until it is let go: the press that ended something shown in front of this world (a
    /// replay) does not also act here.
    /// </summary>
    public void IgnoreHeldUntilReleased() => holdBackNext = true;

    /// <summary>The value of a named axis: "Vertical", "Horizontal" or "Mouse X".</summary>
    public float GetAxis(string name) => name switch
    {
        "Vertical" => Combine(vertical, current.LeftStick.Y),
        "Horizontal" => Combine(horizontal, current.LeftStick.X),
        "Mouse X" => current.PointerDeltaX * MouseScale + current.RightStickX,
        _ => 0f,
    };

    /// <summary>True while a key is held.</summary>
    public bool GetKey(Key key) => current.Held.Contains(key);

    /// <summary>True in the frame a key went down.</summary>
    public bool GetKeyDown(Key key) => current.Held.Contains(key) && !previous.Held.Contains(key);

    /// <summary>True in the frame a key went up.</summary>
    public bool GetKeyUp(Key key) => !current.Held.Contains(key) && previous.Held.Contains(key);

    /// <summary>True while a gamepad button is held.</summary>
    public bool GetPad(PadButton button) => current.Pad.Contains(button);

    /// <summary>True in the frame a gamepad button went down.</summary>
    public bool GetPadDown(PadButton button) => current.Pad.Contains(button) && !previous.Pad.Contains(button);

    /// <summary>True while a pointer button is held (0 is the primary button).</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && current.PointerButtons[button];

    /// <summary>True in the frame a pointer button went down.</summary>
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.PointerButtons[button];

    /// <summary>True in the frame a pointer button went up.</summary>
    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && button is >= 0 and < 3 && previous.PointerButtons[button];

    /// <summary>Pointer position in the interface's layout pixels (the window's, unless it is shown fitted into the window).</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    internal void BeginFrame()
    {
        previous.CopyFrom(current);
        current.Clear();
        if (Source != null)
        {
            Source.Sample(current);
            // The device's pointer is in window pixels; the interface may be shown fitted into the window.
            current.PointerPosition = runtime.Ui.Fit.FromWindow(current.PointerPosition);
            current.PointerDeltaX *= DragSensitivity;
            current.RightStickX *= DragSensitivity;
        }
        current.Held.UnionWith(Scripted.Held);
        current.Pad.UnionWith(Scripted.Pad);
        for (var i = 0; i < 3; i++) current.PointerButtons[i] |= Scripted.PointerButtons[i];
        if (Source == null)
        {
            if (Scripted.PointerPosition != default) current.PointerPosition = Scripted.PointerPosition;
        }
        else
        {
            // A scripted position holds until the script moves the pointer again or the real mouse moves.
            if (scriptMovedPointer)
            {
                scriptHoldsPointer = true;
                deviceAtScriptMove = current.PointerPosition;
            }
            else if (scriptHoldsPointer && current.PointerPosition != deviceAtScriptMove)
            {
                scriptHoldsPointer = false;
            }
            if (scriptHoldsPointer) current.PointerPosition = Scripted.PointerPosition;
        }
        scriptMovedPointer = false;
        current.PointerDeltaX += Scripted.PointerDeltaX;
        if (Scripted.LeftStick != Vector2.Zero) current.LeftStick = Scripted.LeftStick;
        HoldBack();
        var dt = runtime.Clock.UnscaledDeltaTime;
        vertical = Ramp(vertical, Target(Key.W, Key.Up, Key.S, Key.Down), dt);
        horizontal = Ramp(horizontal, Target(Key.D, Key.Right, Key.A, Key.Left), dt);
    }

    private void HoldBack()
    {
        if (holdBackNext)
        {
            holdBackNext = false;
            heldBack.CopyFrom(current);
        }
        heldBack.Held.IntersectWith(current.Held);
        current.Held.ExceptWith(heldBack.Held);
        heldBack.Pad.IntersectWith(current.Pad);
        current.Pad.ExceptWith(heldBack.Pad);
        for (var i = 0; i < 3; i++)
        {
            heldBack.PointerButtons[i] &= current.PointerButtons[i];
            if (heldBack.PointerButtons[i]) current.PointerButtons[i] = false;
        }
    }

    internal void EndFrame() => Scripted.PointerDeltaX = 0f;

    /// <summary>The keys and buttons read last and the walking axes' ramps, to carry over to another world.</summary>
    public (Key[] Held, bool[] Buttons, float Vertical, float Horizontal) SaveState() =>
        (current.Held.Order().ToArray(), (bool[])current.PointerButtons.Clone(), vertical, horizontal);

    /// <summary>Continues from a saved state: the next frame sees these as the last frame's input.</summary>
    public void RestoreState((Key[] Held, bool[] Buttons, float Vertical, float Horizontal) saved)
    {
        current.Held.Clear();
        current.Held.UnionWith(saved.Held);
        for (var i = 0; i < current.PointerButtons.Length && i < saved.Buttons.Length; i++) current.PointerButtons[i] = saved.Buttons[i];
        vertical = saved.Vertical;
        horizontal = saved.Horizontal;
    }

    private float Target(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        var t = 0f;
        if (current.Held.Contains(pos1) || current.Held.Contains(pos2)) t += 1f;
        if (current.Held.Contains(neg1) || current.Held.Contains(neg2)) t -= 1f;
        return t;
    }

    private static float Ramp(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f) value = 0f;
        var step = Sensitivity * dt;
        if (MathF.Abs(target - value) <= step) return target;
        return value + MathF.Sign(target - value) * step;
    }

    private static float Combine(float keys, float stick) =>
        MathF.Abs(stick) > MathF.Abs(keys) ? Math.Clamp(stick, -1f, 1f) : keys;
}
