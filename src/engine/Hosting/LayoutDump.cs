using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// The state dump's "layout": the window's size, then every pressable control and every shown
/// text with its box, in window pixels (edges rounded to whole pixels), keyed by entity name.
/// Where names repeat, the first drawn is written.
/// </summary>
public static class LayoutDump
{
    /// <summary>Writes the "layout" object.</summary>
    public static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(w);
        var layout = ScreenLayout.Of(runtime.Ui);
        // As drawn: a layout shown fitted into a window of another size (a replay) is written in that window's pixels.
        var window = runtime.Ui.ShownIn ?? layout.Window;
        var fit = runtime.Ui.Fit;
        w.WriteStartObject("layout");
        w.WriteStartArray("window");
        w.WriteNumberValue(window.Width);
        w.WriteNumberValue(window.Height);
        w.WriteEndArray();
        Boxes(w, "controls", layout.Controls, fit);
        Boxes(w, "texts", layout.Texts, fit);
        // The keyboard's and the gamepad's focus, when it stands on one of those controls.
        var focus = runtime.Ui.Focus.Current;
        if (focus != null && layout.Controls.Exists(c => c.Entity == focus)) w.WriteString("focus", focus.Name);
        else w.WriteNull("focus");
        w.WriteEndObject();
    }

    private static void Boxes(Utf8JsonWriter w, string key, List<LaidOut> items, UiFit fit)
    {
        w.WriteStartObject(key);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _, laidOut, _) in items)
        {
            if (!seen.Add(name)) continue;
            var box = fit.ToWindow(laidOut);
            var (x0, y0) = (MathF.Round(box.X), MathF.Round(box.Y));
            var (x1, y1) = (MathF.Round(box.X + box.Width), MathF.Round(box.Y + box.Height));
            w.WriteStartArray(name);
            w.WriteNumberValue((int)x0);
            w.WriteNumberValue((int)y0);
            w.WriteNumberValue((int)(x1 - x0));
            w.WriteNumberValue((int)(y1 - y0));
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
