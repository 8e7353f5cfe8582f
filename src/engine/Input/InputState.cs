using System.Numerics;

namespace HordeArena.Engine.Input;

/// <summary>The raw input of one frame as a device reports it.</summary>
public sealed class InputState
{
    /// <summary>Keys held down.</summary>
    public HashSet<Key> Held { get; } = [];

    /// <summary>Gamepad buttons held.</summary>
    public HashSet<PadButton> Pad { get; } = [];

    /// <summary>Pointer buttons held (0 primary, 1 secondary, 2 middle).</summary>
    public bool[] PointerButtons { get; } = new bool[3];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Horizontal pointer movement this frame, in pixels.</summary>
    public float PointerDeltaX { get; set; }

    /// <summary>The gamepad's left stick (x right, y up), each -1..1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The gamepad's right stick x, used like horizontal pointer movement.</summary>
    public float RightStickX { get; set; }

    /// <summary>Copies another state into this one.</summary>
    public void CopyFrom(InputState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Held.Clear();
        Held.UnionWith(other.Held);
        Pad.Clear();
        Pad.UnionWith(other.Pad);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        PointerPosition = other.PointerPosition;
        PointerDeltaX = other.PointerDeltaX;
        LeftStick = other.LeftStick;
        RightStickX = other.RightStickX;
    }

    /// <summary>Clears everything.</summary>
    public void Clear()
    {
        Held.Clear();
        Pad.Clear();
        Array.Clear(PointerButtons);
        PointerDeltaX = 0;
        LeftStick = Vector2.Zero;
        RightStickX = 0;
    }
}
