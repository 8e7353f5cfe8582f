using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Tests.Layout;

/// <summary>
/// The rules every screen keeps in every window, read from the layout the state dump writes:
/// every control and text inside the window; no two pressable controls on each other; no text on
/// another text or on a control it is not part of; and the pointer at a control's centre reaches
/// that control, so what is drawn is what is pressed.
/// </summary>
internal static class LayoutCheck
{
    // Edges are compared to within half a pixel: the dump rounds them to whole pixels.
    private const float Slack = 0.5f;

    /// <summary>Everything wrong with a screen as laid out, one line each (empty when it is sound).</summary>
    public static List<string> Faults(ScreenLayout layout, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(ui);
        var faults = new List<string>();
        var (w, h) = layout.Window;
        var window = new Rect(0, 0, w, h);
        // A text under a dialog's scrim belongs to the screen below, checked on its own.
        var texts = layout.Texts.Where(t => !t.Covered).ToList();

        foreach (var item in layout.Controls.Concat(texts))
        {
            if (!Inside(item.Box, window)) faults.Add($"{item.Name} at {Show(item.Box)} leaves the {w}x{h} window");
        }
        for (var i = 0; i < layout.Controls.Count; i++)
        {
            var a = layout.Controls[i];
            for (var j = i + 1; j < layout.Controls.Count; j++)
            {
                var b = layout.Controls[j];
                if (IsWithin(a.Entity, b.Entity) || IsWithin(b.Entity, a.Entity)) continue;
                if (Overlap(a.Box, b.Box)) faults.Add($"control {a.Name} at {Show(a.Box)} lies on control {b.Name} at {Show(b.Box)}");
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (Overlap(a.Box, b.Box)) faults.Add($"text {a.Name} \"{TextOf(a)}\" at {Show(a.Box)} runs into text {b.Name} \"{TextOf(b)}\" at {Show(b.Box)}");
            }
            foreach (var c in layout.Controls)
            {
                if (a.Entity == c.Entity || IsWithin(a.Entity, c.Entity)) continue;
                if (Overlap(a.Box, c.Box)) faults.Add($"text {a.Name} \"{TextOf(a)}\" at {Show(a.Box)} lies on control {c.Name} at {Show(c.Box)}");
            }
        }
        foreach (var c in layout.Controls)
        {
            var centre = new Vector2(c.Box.X + c.Box.Width / 2f, c.Box.Y + c.Box.Height / 2f) / ui.Scale;
            var hit = ui.ControlAt(centre);
            if (hit != c.Entity) faults.Add($"the pointer at the centre of {c.Name} ({Show(c.Box)}) reaches {hit?.Name ?? "nothing"}");
        }
        return faults;
    }

    private static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - Slack && r.Y >= window.Y - Slack && r.X + r.Width <= window.X + window.Width + Slack && r.Y + r.Height <= window.Y + window.Height + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width - Slack && b.X < a.X + a.Width - Slack && a.Y < b.Y + b.Height - Slack && b.Y < a.Y + a.Height - Slack;

    private static bool IsWithin(Entity e, Entity root)
    {
        for (var p = e.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private static string TextOf(LaidOut t) => t.Entity.GetComponent<UiText>()?.Text ?? "";

    private static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
}
