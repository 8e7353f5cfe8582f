using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// One control or text of a <see cref="ScreenLayout"/>: its name, entity and box in window
/// pixels, and whether a screen-wide panel drawn later (a dialog's scrim) covers it.
/// </summary>
public readonly record struct LaidOut(string Name, Entity Entity, Rect Box, bool Covered = false);

/// <summary>
/// The screen as drawn, in window pixels: the controls the pointer can press now and the
/// boxes the shown texts cover (measured as drawn). The state dump writes it as "layout", and
/// the layout checks of the tests read it.
/// </summary>
public sealed class ScreenLayout
{
    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) Window { get; private init; }

    /// <summary>Shown, interactable buttons not covered by a screen-wide blocker, in drawing order.</summary>
    public List<LaidOut> Controls { get; } = [];

    /// <summary>Shown, non-empty texts in drawing order, each with the box its lines cover.</summary>
    public List<LaidOut> Texts { get; } = [];

    /// <summary>
    /// Takes the layout of the UI as it stands. With <paramref name="includeOutside"/> the
    /// canvases the host draws over the game (a replay's strip) count too; without
    /// <paramref name="texts"/> only the controls are taken.
    /// </summary>
    public static ScreenLayout Of(UiSystem ui, bool includeOutside = false, bool texts = true)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var layout = new ScreenLayout { Window = (ui.ScreenWidth, ui.ScreenHeight) };
        var nodes = ui.Collect();
        var screen = ui.CanvasRect;
        var px = ui.Scale;
        // Whatever lies under a screen-wide panel that catches the pointer (a dialog's scrim) cannot be pressed.
        var reachableFrom = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Entity.GetComponent<UiImage>() is { Enabled: true, RaycastTarget: true, Color.A: > 0f } && Covers(nodes[i].Rect, screen)
                && (includeOutside || !Outside(nodes[i].Entity)))
                reachableFrom = i;
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            var (e, rect, scale) = nodes[i];
            if (!includeOutside && Outside(e)) continue;
            if (i >= reachableFrom && e.GetComponent<UiButton>() is { Enabled: true, Interactable: true } && ui.TakesInput(e))
                layout.Controls.Add(new LaidOut(e.Name, e, Pixels(rect, px)));
            if (!texts) continue;
            foreach (var c in e.Components)
            {
                if (c is not UiText { Enabled: true } text || text.Text.Length == 0 || text.Color.A <= 0.001f) continue;
                layout.Texts.Add(new LaidOut(e.Name, e, ui.LayOutText(text, rect, scale).Bounds, i < reachableFrom));
            }
        }
        return layout;
    }

    private static Rect Pixels(Rect r, float scale) => r.Scaled(scale, Vector2.Zero);

    private static bool Covers(Rect a, Rect b) => a.X <= b.X + 0.01f && a.Y <= b.Y + 0.01f && a.X + a.Width >= b.X + b.Width - 0.01f && a.Y + a.Height >= b.Y + b.Height - 0.01f;

    private static bool Outside(Entity e) => e.GetComponentInParent<Canvas>() is { OutsideTheGame: true };
}
