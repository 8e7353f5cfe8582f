using System.Numerics;

namespace HordeArena.Engine.UI;

/// <summary>One line of a laid-out text: what is drawn and where its top-left corner is, in window pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 At, float Width);

/// <summary>
/// A text laid out in its box, in window pixels: wrapped at spaces to the box's width; where it
/// still does not fit, drawn a little smaller (down to <see cref="SmallestShrink"/> of its size),
/// and where even that does not fit, shortened with an ellipsis. What it covers when drawn is
/// <see cref="Bounds"/>.
/// </summary>
public sealed class TextLayout
{
    /// <summary>How far a text is made smaller to fit before it is shortened.</summary>
    public const float SmallestShrink = 0.75f;

    /// <summary>The smallest pixel size a text is drawn at.</summary>
    public const float SmallestPixels = 6f;

    /// <summary>Line height as a share of the pixel size.</summary>
    public const float LineSpacing = 1.12f;

    private const string Ellipsis = "\u2026";

    private readonly List<TextLine> lines = [];

    // What the last layout was made from, so an unchanged text is not measured again.
    private string? text;
    private Rect box;
    private float size;
    private bool bold;
    private TextAlign align;
    private ITextMeasure? measure;

    /// <summary>The lines as drawn.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The pixel size the lines are drawn at.</summary>
    public float Pixels { get; private set; }

    /// <summary>The box the drawn lines cover (a glyph cell high per line), in window pixels.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Lays a text out in a box (window pixels) at a pixel size; returns this layout.</summary>
    public TextLayout Arrange(string value, Rect into, float pixels, bool isBold, TextAlign alignment, ITextMeasure measurer)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(measurer);
        pixels = MathF.Max(SmallestPixels, pixels);
        if (value == text && into == box && pixels == size && isBold == bold && alignment == align && measurer == measure) return this;
        (text, box, size, bold, align, measure) = (value, into, pixels, isBold, alignment, measurer);

        var wrapped = new List<string>();
        var px = pixels;
        if (into.Width <= pixels)
        {
            // A box narrower than a letter is no box to fit: the text is drawn as it is.
            Wrap(value, px, isBold, float.MaxValue, measurer, wrapped);
        }
        else
        {
            for (var step = 0; ; step++)
            {
                px = MathF.Max(SmallestPixels, pixels * (1f - step * 0.05f));
                Wrap(value, px, isBold, into.Width, measurer, wrapped);
                if (Fits(wrapped, px, isBold, into, measurer)) break;
                if (px <= pixels * SmallestShrink + 0.001f || px <= SmallestPixels)
                {
                    Shorten(wrapped, px, isBold, into, measurer);
                    break;
                }
            }
        }

        Pixels = px;
        lines.Clear();
        var lineHeight = px * LineSpacing;
        var y = into.Y + (into.Height - lineHeight * wrapped.Count) / 2f + (lineHeight - px) / 2f;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in wrapped)
        {
            var w = measurer.Width(line, px, isBold);
            var x = alignment switch
            {
                TextAlign.Left => into.X,
                TextAlign.Right => into.X + into.Width - w,
                _ => into.X + (into.Width - w) / 2f,
            };
            lines.Add(new TextLine(line, new Vector2(x, y), w));
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
            y += lineHeight;
        }
        var top = lines.Count > 0 ? lines[0].At.Y : into.Y;
        Bounds = lines.Count == 0 ? new Rect(into.X, into.Y, 0, 0) : new Rect(left, top, MathF.Max(0, right - left), (lines.Count - 1) * lineHeight + px);
        return this;
    }

    // Every line within the width; more than one line only where they stack within the height.
    private static bool Fits(List<string> wrapped, float px, bool bold, Rect box, ITextMeasure measure)
    {
        if (wrapped.Count > 1 && wrapped.Count * px * LineSpacing > box.Height + 0.5f) return false;
        foreach (var line in wrapped)
            if (measure.Width(line, px, bold) > box.Width + 0.5f) return false;
        return true;
    }

    // Keeps the lines the height holds (at least one) and ends the last with an ellipsis; a line wider than the box too.
    private static void Shorten(List<string> wrapped, float px, bool bold, Rect box, ITextMeasure measure)
    {
        var keep = Math.Max(1, (int)MathF.Floor((box.Height + 0.5f) / (px * LineSpacing)));
        var cut = wrapped.Count > keep;
        if (cut) wrapped.RemoveRange(keep, wrapped.Count - keep);
        for (var i = 0; i < wrapped.Count; i++)
        {
            var line = wrapped[i];
            var mustEnd = cut && i == wrapped.Count - 1;
            if (!mustEnd && measure.Width(line, px, bold) <= box.Width + 0.5f) continue;
            var stem = line;
            while (stem.Length > 0 && measure.Width(stem.TrimEnd() + Ellipsis, px, bold) > box.Width + 0.5f) stem = stem[..^1];
            wrapped[i] = stem.TrimEnd() + Ellipsis;
        }
    }

    // Splits on newlines, then greedily at spaces so each line fits the width.
    private static void Wrap(string value, float px, bool bold, float width, ITextMeasure measure, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            if (measure.Width(paragraph, px, bold) <= width)
            {
                into.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure.Width(candidate, px, bold) > width)
                {
                    into.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            into.Add(current);
        }
    }
}
