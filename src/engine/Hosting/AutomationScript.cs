using System.Globalization;
using System.Text;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Timed input: one command a line, "FRAME VERB ARGS", '#' starts a comment, frames counted
/// from 0. Verbs: click NAME, down NAME, up NAME, key KEY down|up, stick X Y, pointer down|up,
/// mousex V, ad finished|skipped|failed, dump FILE; and, as written by the session recorder,
/// pointer down|up|move X Y (window pixels), gamepad X Y (left stick), frametime S (the length
/// of this and later frames in a headless run) and screen W H (the window size).
/// </summary>
public static class AutomationScript
{
    // Every key the game knows can be held by a script; recordings write only the walking keys,
    // Space and Escape, and the desktop shortcuts' keys are never among them.
    private static readonly HashSet<string> Keys = new(Enum.GetNames<HordeArena.Engine.Input.Key>(), StringComparer.Ordinal);

    /// <summary>A gamepad button by its script name: the direction pad, A, B, Select, Start, Fire (the right trigger).</summary>
    public static HordeArena.Engine.Input.PadButton? PadButtonNamed(string name) => name switch
    {
        "A" => HordeArena.Engine.Input.PadButton.Confirm,
        "B" => HordeArena.Engine.Input.PadButton.Back,
        "Up" or "Down" or "Left" or "Right" or "Select" or "Start" or "Fire" => Enum.Parse<HordeArena.Engine.Input.PadButton>(name),
        _ => null,
    };

    /// <summary>The largest script read, in bytes: far above any recorded session.</summary>
    public const long MaxScriptBytes = 64L * 1024 * 1024;

    /// <summary>The longest line read, in characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>How much of a bad word an error quotes.</summary>
    private const int QuotedLength = 40;

    /// <summary>Reads and parses a script file as a stream, within the size and line caps.</summary>
    public static (List<ScriptCommand>? Commands, string? Error) ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > MaxScriptBytes) return (null, TooLarge);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader);
    }

    /// <summary>Parses a script; the error names the line that is wrong.</summary>
    public static (List<ScriptCommand>? Commands, string? Error) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        return Parse(reader);
    }

    /// <summary>
    /// Parses a script line by line as it is read; a script over <see cref="MaxScriptBytes"/>
    /// characters or a line over <see cref="MaxLineLength"/> is an error before more is read.
    /// </summary>
    public static (List<ScriptCommand>? Commands, string? Error) Parse(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var list = new List<ScriptCommand>();
        var line = new StringBuilder();
        var buffer = new char[8192];
        long total = 0;
        var number = 1;
        int read;
        while ((read = reader.Read(buffer)) > 0)
        {
            total += read;
            if (total > MaxScriptBytes) return (null, TooLarge);
            for (var i = 0; i < read; i++)
            {
                var c = buffer[i];
                if (c != '\n')
                {
                    // A carriage return before the line's end does not count towards its length.
                    if (line.Length >= MaxLineLength + (c == '\r' ? 1 : 0)) return (null, $"script line {number} is longer than {MaxLineLength} characters");
                    line.Append(c);
                    continue;
                }
                if (ParseLine(line.ToString(), number, list) is { } error) return (null, error);
                line.Clear();
                number++;
            }
        }
        if (ParseLine(line.ToString(), number, list) is { } last) return (null, last);
        list.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return (list, null);
    }

    private static string TooLarge => $"the script is larger than {MaxScriptBytes / (1024 * 1024)} MB";

    private static string? ParseLine(string line, int number, List<ScriptCommand> list)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0) line = line[..hash];
        line = line.Trim();
        if (line.Length == 0) return null;
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return $"script line {number}: '{HostCommandLine.Quote(parts[0], QuotedLength)}' is not a frame number";
        if (parts.Length < 2) return $"script line {number}: a command is missing after the frame";
        var verb = parts[1];
        var arg = parts.Length > 2 ? parts[2].Trim() : "";
        var error = Validate(verb, arg);
        if (error != null) return $"script line {number}: {error}";
        list.Add(new ScriptCommand(frame, verb, arg, number));
        return null;
    }

    private static string? Validate(string verb, string arg)
    {
        var words = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "click" or "down" or "up" or "dump":
                return arg.Length == 0 ? $"'{verb}' needs a name" : null;
            case "key":
                return words.Length == 2 && Keys.Contains(words[0]) && words[1] is "down" or "up"
                    ? null : "'key' needs KEY down|up with KEY a key name such as W, Up, Space, Escape, G or F5";
            case "pad":
                return words.Length == 2 && PadButtonNamed(words[0]) != null && words[1] is "down" or "up"
                    ? null : "'pad' needs BUTTON down|up with BUTTON one of Up, Down, Left, Right, A, B, Select, Start, Fire";
            case "stick":
                return words.Length == 2 && IsNumber(words[0]) && IsNumber(words[1]) ? null : "'stick' needs two numbers X Y";
            case "pointer":
                return (words.Length == 1 && words[0] is "down" or "up")
                    || (words.Length == 3 && words[0] is "down" or "up" or "move" && IsNumber(words[1]) && IsNumber(words[2]))
                    ? null : "'pointer' needs down or up, or down|up|move X Y";
            case "gamepad":
                return words.Length == 2 && IsNumber(words[0]) && IsNumber(words[1]) ? null : "'gamepad' needs two numbers X Y";
            case "frametime":
                return words.Length == 1 && IsNumber(words[0]) && Number(words[0]) is > 0f and <= 1f ? null : "'frametime' needs seconds above 0 and at most 1";
            case "screen":
                return words.Length == 2 && int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && HostOptions.IsWindowSize(w, h)
                    ? null : $"'screen' needs a window size W H in pixels, from {HostOptions.MinWidth} {HostOptions.MinHeight} to {HostOptions.MaxWidth} {HostOptions.MaxHeight}";
            case "mousex":
                return words.Length == 1 && IsNumber(words[0]) ? null : "'mousex' needs a number";
            case "ad":
                return arg is "finished" or "skipped" or "failed" ? null : "'ad' needs finished, skipped or failed";
            default:
                return $"unknown command '{HostCommandLine.Quote(verb, QuotedLength)}'";
        }
    }

    internal static bool IsNumber(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);

    internal static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
