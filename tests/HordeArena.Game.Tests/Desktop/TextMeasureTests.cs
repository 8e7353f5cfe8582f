/*
 * Checks that text widths measured by the real window agree with those of the headless metrics.
 * Attaching the window gives the runtime's UI a new measurer, and the test runs many texts, sizes
 * and both weights through it and through FontMetrics.DejaVuSans. The comparison is made only
 * where the machine's two faces are the DejaVu files.
 */
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>The window measures texts with the font it draws, and a run without a window measures them the same.</summary>
public sealed class TextMeasureTests
{
    [WindowedFact]
    public void TheWindowsFontMeasuresEveryLetterAsTheHeadlessMetricsDo()
    {
        var (boldFile, regularFile) = FontSet.FindFaces();
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        using var window = new RaylibFrontend(new RaylibOptions { Width = 320, Height = 200, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
        window.Attach(runtime);
        var measure = runtime.Ui.TextMeasure;
        // If attaching had left the headless metrics in place, the loops below would compare them
        // with themselves and pass whatever the window's font did.
        Assert.IsNotType<FontMetrics>(measure);
        // The metrics are those of DejaVu Sans; a machine with another face measures with its own.
        if (boldFile?.EndsWith("DejaVuSans-Bold.ttf", StringComparison.Ordinal) != true || regularFile?.EndsWith("DejaVuSans.ttf", StringComparison.Ordinal) != true) return;
        var letters = new List<string>();
        // The two ranges, 32 to 126 and 160 to 255, skip the control characters from 127 to 159.
        for (var c = 32; c < 127; c++) letters.Add(((char)c).ToString());
        for (var c = 160; c < 256; c++) letters.Add(((char)c).ToString());
        string[] texts = [.. letters, "CHOOSE AN ARENA", "12 XP", "\u2190 MENU \u2026", "\u20AC 1\u00A0000 \u2713\u2715\u2605", "Tap a price to buy.", "\u4E2D?"];
        foreach (var size in new[] { 9.6f, 14f, 21.3f, 28f, 44.5f, 90f })
            foreach (var bold in new[] { false, true })
                foreach (var text in texts)
                    Assert.True(measure.Width(text, size, bold) == FontMetrics.DejaVuSans.Width(text, size, bold),
                        $"\"{text}\" at {size} px{(bold ? " bold" : "")}: the window measures {measure.Width(text, size, bold)}, the metrics {FontMetrics.DejaVuSans.Width(text, size, bold)}");
    }
}
