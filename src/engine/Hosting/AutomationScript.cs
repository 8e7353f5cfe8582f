using System.Globalization;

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

    /// <summary>Parses a script; the error names the line that is wrong.</summary>
    public static (List<ScriptCommand>? Commands, string? Error) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                return (null, $"script line {i + 1}: '{parts[0]}' is not a frame number");
            if (parts.Length < 2) return (null, $"script line {i + 1}: a command is missing after the frame");
            var verb = parts[1];
            var arg = parts.Length > 2 ? parts[2].Trim() : "";
            var error = Validate(verb, arg);
            if (error != null) return (null, $"script line {i + 1}: {error}");
            list.Add(new ScriptCommand(frame, verb, arg, i + 1));
        }
        list.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return (list, null);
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
                return words.Length == 2 && int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 320 and <= 16384
                    && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 200 and <= 16384
                    ? null : "'screen' needs a window size W H in pixels";
            case "mousex":
                return words.Length == 1 && IsNumber(words[0]) ? null : "'mousex' needs a number";
            case "ad":
                return arg is "finished" or "skipped" or "failed" ? null : "'ad' needs finished, skipped or failed";
            default:
                return $"unknown command '{verb}'";
        }
    }

    internal static bool IsNumber(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);

    internal static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
