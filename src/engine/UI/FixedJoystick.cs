using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// The on-screen fixed stick: drag from its base; it reports a horizontal and a vertical value
/// from -1 to 1 (length capped at 1, 0 inside the dead zone or when released, snapped axes
/// reported snapped). Sits on an entity with a <see cref="UiRect"/> for its base.
/// </summary>
public sealed class FixedJoystick : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    private Vector2 input;

    /// <summary>Deflection below which the stick reads 0 (fraction of the range).</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>How far the knob travels, as a fraction of the base's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Which axes are reported.</summary>
    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    /// <summary>Round the horizontal value to -1, 0 or 1.</summary>
    public bool SnapX { get; set; }

    /// <summary>Round the vertical value to -1, 0 or 1.</summary>
    public bool SnapY { get; set; }

    /// <summary>True while a pointer holds the stick.</summary>
    public bool Held { get; private set; }

    /// <summary>The knob's deflection (x right, y up) for drawing.</summary>
    public Vector2 Knob => input;

    /// <summary>The horizontal value, -1 to 1.</summary>
    public float Horizontal => Snap(Axes == JoystickAxes.Vertical ? 0 : input.X, SnapX);

    /// <summary>The vertical value, -1 to 1.</summary>
    public float Vertical => Snap(Axes == JoystickAxes.Horizontal ? 0 : input.Y, SnapY);

    /// <summary>Sets the deflection directly (gamepad, automation); x right, y up.</summary>
    public void SetInput(Vector2 deflection)
    {
        Held = deflection != Vector2.Zero;
        input = Process(deflection);
        Entity.Runtime?.Ui.ReportDirect(Entity, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"stick {deflection.X:R} {deflection.Y:R}"));
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Held = true;
        OnPointerDrag(e);
    }

    /// <inheritdoc />
    public void OnPointerDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!Held) return;
        var rect = Runtime.Ui.RectOf(Entity);
        var radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2f * HandleRange);
        var d = (e.Position - rect.Center) / radius;
        input = Process(new Vector2(d.X, -d.Y));
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
        Held = false;
        input = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Held = false;
        input = Vector2.Zero;
    }

    private Vector2 Process(Vector2 d)
    {
        var len = d.Length();
        if (len > 1f) d /= len;
        return len < DeadZone ? Vector2.Zero : d;
    }

    private static float Snap(float value, bool snap) => snap && value != 0f ? MathF.Sign(value) : value;
}
