using System.Globalization;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// A recorded match: an automation script (the session recorder's lines, frames counted as the
/// match's world counted them) behind a header that says where the match began — the scene, the
/// clocks, the random generator, the input held, the advert timers and the game's data as they
/// stood — and a last line that says where it ended. Every header line is a comment, so the
/// file reads as a script too. A file that does not begin with the first line is not a replay;
/// one without the last line was cut short.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay.</summary>
    public const string FirstLine = "# Horde Arena match replay";

    /// <summary>The layout of the file this game writes and reads.</summary>
    public const int Format = 1;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The rules the recording build played by (its rules fingerprint): a build with other rules may
    /// play the match out differently, any build with the same plays it to the same end.
    /// </summary>
    public required string GameVersion { get; init; }

    /// <summary>The scene the match was played in.</summary>
    public required string Scene { get; init; }

    /// <summary>The clocks just before the match's scene was built.</summary>
    public required Clock.State Clock { get; init; }

    /// <summary>The random generator just before the match's scene was built.</summary>
    public required (ulong State, ulong Increment) Random { get; init; }

    /// <summary>The input of the frame the match's scene was built in.</summary>
    public required (Key[] Held, bool[] Buttons, float Vertical, float Horizontal) Input { get; init; }

    /// <summary>The advert service's timers and counts, or null.</summary>
    public string? Adverts { get; init; }

    /// <summary>Names of the root entities that outlived earlier scenes, in their order (the game makes them again).</summary>
    public IReadOnlyList<string> PersistentRoots { get; init; } = [];

    /// <summary>The game's own data as it stood (for this game, its save record).</summary>
    public required byte[] GameData { get; init; }

    /// <summary>Further values of the game's own (what it had waiting when the match began), by name.</summary>
    public Dictionary<string, string> GameValues { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The recorded input.</summary>
    public List<ScriptCommand> Commands { get; init; } = [];

    /// <summary>The last frame of the match; the replay ends after it.</summary>
    public long LastFrame { get; init; }

    /// <summary>The first frame of the match.</summary>
    public long FirstFrame => Clock.FrameCount + 1;

    /// <summary>Takes what a replay needs from a world whose next scene, a match, is about to be built.</summary>
    public static ReplayFile Capture(Runtime runtime, string scene, string gameVersion, byte[] gameData)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new ReplayFile
        {
            GameVersion = gameVersion,
            Scene = scene,
            Clock = runtime.Clock.SaveState(),
            Random = runtime.Random.SaveState(),
            Input = runtime.Input.SaveState(),
            Adverts = (runtime.GetService<IAdvertAutomation>() as HouseAdService)?.SaveState(),
            // What only the window shows (a notice to the player) is no part of the match.
            PersistentRoots = runtime.Roots.Where(r => r.IsPersistent && !r.IsDestroyed && r.GetComponent<UI.Canvas>() is not { OutsideTheGame: true })
                .Select(r => r.Name.Replace('|', ' ')).ToList(),
            GameData = gameData,
        };
    }

    /// <summary>Sets a new world's clocks, random generator, input and advert timers to where the match began.</summary>
    public void RestoreInto(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Clock.RestoreState(Clock);
        runtime.Random.RestoreState(Random);
        runtime.Input.RestoreState(Input);
        if (Adverts != null && runtime.GetService<IAdvertAutomation>() is HouseAdService ads) ads.RestoreState(Adverts);
    }

    /// <summary>Writes the header lines.</summary>
    public void WriteHeader(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var c = Clock;
        writer.WriteLine(FirstLine);
        writer.WriteLine(string.Create(Inv, $"# format {Format}"));
        writer.WriteLine($"# game {GameVersion}");
        writer.WriteLine($"# scene {Scene}");
        writer.WriteLine(string.Create(Inv, $"# clock {c.Time:R} {c.UnscaledTime:R} {c.TimeScale:R} {c.FrameCount} {c.FixedStepCount} {c.FixedAccumulator:R} {c.UnscaledDeltaTime:R} {c.ScaledFrameTime:R}"));
        writer.WriteLine(string.Create(Inv, $"# random {Random.State:x16} {Random.Increment:x16}"));
        var held = Input.Held.Length == 0 ? "-" : string.Join(',', Input.Held);
        var buttons = string.Concat(Input.Buttons.Select(b => b ? '1' : '0'));
        writer.WriteLine(string.Create(Inv, $"# input {held} {buttons} {Input.Vertical:R} {Input.Horizontal:R}"));
        writer.WriteLine($"# adverts {Adverts ?? "-"}");
        writer.WriteLine($"# persistent {string.Join('|', PersistentRoots)}");
        writer.WriteLine($"# data {Convert.ToBase64String(GameData)}");
        foreach (var (name, value) in GameValues.OrderBy(v => v.Key, StringComparer.Ordinal))
            writer.WriteLine($"# value {name.Replace(' ', '_')} {value.ReplaceLineEndings(" ")}");
    }

    /// <summary>Writes the last line: the match ended after this frame.</summary>
    public static void WriteEnd(TextWriter writer, long lastFrame)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(string.Create(Inv, $"# end {lastFrame}"));
    }

    /// <summary>
    /// Reads a replay; a file that is missing, cut, foreign, damaged or from another version
    /// gives null and one line saying which.
    /// </summary>
    public static ReplayFile? Read(string path, string gameVersion, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 256L * 1024 * 1024)
            {
                error = $"'{path}' is far too big to be a replay";
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the replay '{path}': {ex.Message}";
            return null;
        }
        var replay = Parse(text, gameVersion, out var why);
        error = replay == null ? $"'{path}' {why}" : "";
        return replay;
    }

    /// <summary>Reads a replay from its text; see <see cref="Read"/>.</summary>
    public static ReplayFile? Parse(string text, string gameVersion, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        if (lines.Count == 0 || lines[0] != FirstLine)
        {
            error = "is not a Horde Arena replay";
            return null;
        }
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            if (!line.StartsWith("# ", StringComparison.Ordinal)) break;
            var space = line.IndexOf(' ', 2);
            if (space < 0) continue;
            var key = line[2..space];
            var rest = line[(space + 1)..];
            if (key == "value")
            {
                var split = rest.IndexOf(' ', StringComparison.Ordinal);
                if (split > 0) values.TryAdd(rest[..split], rest[(split + 1)..]);
                continue;
            }
            header.TryAdd(key, rest);
        }
        if (!header.TryGetValue("format", out var format) || format != Format.ToString(Inv))
        {
            error = $"was written in replay format {(format ?? "unknown")}; this game reads format {Format}";
            return null;
        }
        if (!header.TryGetValue("game", out var version) || version != gameVersion)
        {
            error = $"was recorded by game version {version ?? "unknown"}; this build is {gameVersion}, whose rules may play it out differently";
            return null;
        }
        var last = lines.LastOrDefault(l => l.Length > 0) ?? "";
        if (!last.StartsWith("# end ", StringComparison.Ordinal) || !long.TryParse(last[6..], NumberStyles.None, Inv, out var lastFrame))
        {
            error = "is cut short: the match's last line is missing";
            return null;
        }
        try
        {
            var replay = FromHeader(header, lastFrame);
            var (commands, scriptError) = AutomationScript.Parse(text);
            if (commands == null) throw new FormatException(scriptError);
            replay.Commands.AddRange(commands);
            foreach (var (name, value) in values) replay.GameValues[name] = value;
            error = "";
            return replay;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or KeyNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            error = $"is damaged: {ex.Message}";
            return null;
        }
    }

    private static ReplayFile FromHeader(Dictionary<string, string> header, long lastFrame)
    {
        var c = Words(header, "clock", 8);
        var r = Words(header, "random", 2);
        var i = Words(header, "input", 4);
        var held = i[0] == "-" ? [] : i[0].Split(',').Select(k => Enum.Parse<Key>(k)).ToArray();
        if (held.Any(k => !Enum.IsDefined(k))) throw new FormatException("an unknown key is held");
        var clock = new Clock.State(D(c[0]), D(c[1]), F(c[2]), L(c[3]), L(c[4]), D(c[5]), F(c[6]), F(c[7]));
        if (lastFrame < clock.FrameCount) throw new FormatException("it ends before it begins");
        return new ReplayFile
        {
            GameVersion = header["game"],
            Scene = header["scene"],
            Clock = clock,
            Random = (ulong.Parse(r[0], NumberStyles.HexNumber, Inv), ulong.Parse(r[1], NumberStyles.HexNumber, Inv)),
            Input = (held, i[1].Select(ch => ch == '1').ToArray(), F(i[2]), F(i[3])),
            Adverts = header.TryGetValue("adverts", out var ads) && ads != "-" ? ads : null,
            PersistentRoots = header.TryGetValue("persistent", out var roots) && roots.Length > 0 ? roots.Split('|') : [],
            GameData = Convert.FromBase64String(header["data"]),
            LastFrame = lastFrame,
        };
    }

    private static string[] Words(Dictionary<string, string> header, string key, int count)
    {
        var words = header[key].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == count ? words : throw new FormatException($"the '{key}' line needs {count} values");
    }

    private static double D(string s) => double.Parse(s, NumberStyles.Float, Inv);

    private static float F(string s) => float.Parse(s, NumberStyles.Float, Inv);

    private static long L(string s) => long.Parse(s, NumberStyles.Integer, Inv);
}
