using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's focus: the one pressable control that Enter or the pad's A
/// would press. It moves to the nearest control in a direction, among the controls the pointer
/// could press now (so a dialog's scrim keeps it on the dialog). The window draws a ring round
/// it while <see cref="Shown"/> says so; the game decides when the focus is in play and where it
/// starts on each screen.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem ui;
    private Entity? current;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused control, or null.</summary>
    public Entity? Current => current is { IsDestroyed: false, ActiveInHierarchy: true } ? current : null;

    /// <summary>
    /// True when the window draws the focus ring round <see cref="Current"/>. A screen that
    /// shows its own highlight (the settings rows) turns the ring off and still names its focus.
    /// </summary>
    public bool Ring { get; set; } = true;

    /// <summary>The ring's colour.</summary>
    public Color RingColor { get; set; } = Color.White;

    /// <summary>The control to draw the ring round this frame, or null.</summary>
    public Entity? Shown => Ring ? Current : null;

    /// <summary>Puts the focus on a control (null: nowhere).</summary>
    public void Set(Entity? control) => current = control;

    /// <summary>The controls the focus can stand on now, with their boxes in window pixels, in drawing order.</summary>
    public List<LaidOut> Candidates() => ScreenLayout.Of(ui, texts: false).Controls;

    /// <summary>
    /// Keeps the focus on a control that can still be pressed; otherwise puts it where
    /// <paramref name="home"/> says (the screen's main control), or on the first control drawn.
    /// Returns the candidates it looked at.
    /// </summary>
    public List<LaidOut> Keep(Func<List<LaidOut>, Entity?> home)
    {
        ArgumentNullException.ThrowIfNull(home);
        var candidates = Candidates();
        var now = Current;
        if (now == null || !candidates.Exists(c => c.Entity == now))
            current = candidates.Count == 0 ? null : home(candidates) ?? candidates[0].Entity;
        return candidates;
    }

    /// <summary>Moves the focus to the nearest control in a direction (x right, y down); false when there is none that way.</summary>
    public bool Move(Vector2 direction, List<LaidOut> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var from = candidates.FindIndex(c => c.Entity == Current);
        if (from < 0) return false;
        var next = Nearest(candidates[from].Box, direction, candidates.Select(c => c.Box).ToList());
        if (next < 0 || candidates[next].Entity == Current) return false;
        current = candidates[next].Entity;
        return true;
    }

    /// <summary>
    /// The index of the box nearest to <paramref name="from"/> in a direction, or -1. A box
    /// counts when its centre lies that way. Boxes level with the start (overlapping it across
    /// the direction) are preferred: one off to the side wins only when it is much nearer, by
    /// about twice the start's size. Then the gap along the direction decides, then how far
    /// off centre it lies.
    /// </summary>
    public static int Nearest(Rect from, Vector2 direction, IReadOnlyList<Rect> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        if (direction == Vector2.Zero) return -1;
        var dir = Vector2.Normalize(direction);
        var across = new Vector2(-dir.Y, dir.X);
        var start = from.Center;
        var offLevel = 2f * MathF.Max(from.Width, from.Height);
        var (a0, a1) = Span(from, across);
        var (_, f1) = Span(from, dir);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var d = box.Center - start;
            var along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            // The gap between the two boxes across the direction: 0 when they overlap there.
            var (b0, b1) = Span(box, across);
            var gap = MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));
            // The gap along the direction, from the start's far edge to the box's near edge.
            var ahead = MathF.Max(0f, Span(box, dir).Min - f1);
            var score = ahead + along * 0.1f + MathF.Abs(Vector2.Dot(d, across)) * 0.2f + (gap > 0f ? gap * 2f + offLevel : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // A box's extent along an axis (a unit vector along x or y, or a diagonal).
    private static (float Min, float Max) Span(Rect r, Vector2 axis)
    {
        var a = Vector2.Dot(new Vector2(r.X, r.Y), axis);
        var b = Vector2.Dot(new Vector2(r.X + r.Width, r.Y), axis);
        var c = Vector2.Dot(new Vector2(r.X, r.Y + r.Height), axis);
        var e = Vector2.Dot(new Vector2(r.X + r.Width, r.Y + r.Height), axis);
        return (MathF.Min(MathF.Min(a, b), MathF.Min(c, e)), MathF.Max(MathF.Max(a, b), MathF.Max(c, e)));
    }

    /// <summary>Presses the focused control as a click would; false when nothing has the focus.</summary>
    public bool Press()
    {
        if (Current is not { } control) return false;
        ui.Click(control);
        return true;
    }
}
