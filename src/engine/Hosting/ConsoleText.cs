using System.Globalization;
using System.Text;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// What the game prints for a person at a terminal: a name the user gave (a file, a control in a
/// script) may hold any character, so control characters are shown as escapes (\0, \t, \n,
/// \u001B, …) instead of reaching the terminal, and every message stays one line.
/// </summary>
public static class ConsoleText
{
    /// <summary>The text with every control character written as an escape.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                clean = false;
                break;
            }
        }
        if (clean) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text) Append(sb, c);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '\0': sb.Append("\\0"); break;
            case '\t': sb.Append("\\t"); break;
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            default:
                if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                else sb.Append(c);
                break;
        }
    }

    /// <summary>
    /// A writer whose lines reach <paramref name="inner"/> escaped: each <c>WriteLine</c> is one
    /// line whatever its text holds.
    /// </summary>
    public static TextWriter Lines(TextWriter inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        return inner as EscapingWriter ?? new EscapingWriter(inner);
    }

    private sealed class EscapingWriter(TextWriter inner) : TextWriter(CultureInfo.InvariantCulture)
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            if (value == '\n' || !char.IsControl(value)) inner.Write(value);
            else if (value != '\r') inner.Write(Escape(value.ToString()));
        }

        public override void Write(string? value)
        {
            if (value == null) return;
            // Text written in pieces keeps its own line breaks; only a line's own text is escaped.
            var lines = value.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                if (i > 0) inner.Write('\n');
                inner.Write(Escape(lines[i].TrimEnd('\r')));
            }
        }

        public override void WriteLine(string? value) => inner.WriteLine(Escape(value));

        public override void WriteLine() => inner.WriteLine();

        public override void Flush() => inner.Flush();

        protected override void Dispose(bool disposing)
        {
            // The inner writer stays its owner's.
            if (disposing) inner.Flush();
            base.Dispose(disposing);
        }
    }
}
