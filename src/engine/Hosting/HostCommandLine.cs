/*
 * Turns the command-line arguments into a HostOptions record, or into an exit code with text to
 * print. Parse declares the options, lets System.CommandLine read them, then works through checks
 * in a fixed order: repeated options, parse errors, help or version, and last the limits on single
 * values. The first check that fails returns exit code 2 with one error line, so later code can
 * rely on the earlier checks. Numeric options go through Number, which reports bad text as a parse
 * error, and Quote shortens echoed text. Nothing here writes to the console or ends the process;
 * that is left to the caller.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace HordeArena.Engine.Hosting;

/// <summary>The game's command line: parses the flags into <see cref="HostOptions"/>.</summary>
public static class HostCommandLine
{
    /// <summary>The outcome of parsing: options to run with, or an exit code and what to print.</summary>
    public sealed record Result(HostOptions? Options, int ExitCode, string? Output, string? Error);

    /// <summary>Parses arguments; --help and errors give an exit code instead of options.</summary>
    public static Result Parse(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound; frames advance by --frame-time" };
        // AllowLeadingSign lets "-5" through as a number, so it is refused by the range check near
        // the end, with a message of its own.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", CustomParser = r => Number<int>(r, NumberStyles.AllowLeadingSign, "a whole number") };
        // The option's type is not nullable, so a failed parse has to yield something: the 0 is
        // never used, because the recorded error returns before the range check.
        var frameTime = new Option<float>("--frame-time")
        {
            Description = "Seconds per headless frame (default 1/60)",
            DefaultValueFactory = _ => 1f / 60f,
            CustomParser = r => Number<float>(r, NumberStyles.Float, "a number of seconds such as 0.02") ?? 0f,
        };
        // With NumberStyles.None a sign or a space is an error, so "-1" is refused here and needs
        // no range check later.
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the random generator", CustomParser = r => Number<ulong>(r, NumberStyles.None, "a whole number of at least 0") };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory of the save file (default: the per-user data directory)" };
        var script = new Option<string?>("--script") { Description = "Automation script: one 'FRAME command' a line" };
        var dump = new Option<string?>("--dump") { Description = "Write a JSON state dump to FILE at exit" };
        var log = new Option<string?>("--log") { Description = "Write the debug log to FILE" };
        var stats = new Option<bool>("--stats") { Description = "Print frame-time statistics at exit" };
        var size = new Option<string?>("--size") { Description = "Window size WxH (default 1280x720)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG (window only)" };
        var noAudio = new Option<bool>("--no-audio") { Description = "Play no sound" };
        var record = new Option<string?>("--record") { Description = "Write the session's input as a replayable script" };
        var replay = new Option<string?>("--replay") { Description = "Watch a recorded match (a file from the data directory's replays)" };
        // Each --pack takes one file, so two packs are written "--pack a --pack b".
        var pack = new Option<string[]>("--pack") { Description = "Load a content pack FILE over the game's own items (repeatable)", AllowMultipleArgumentsPerToken = false };

        // An option must be in this list to be recognised, and the check for repeated options
        // looks names up here too.
        var root = new RootCommand("Horde Arena: a 3D arena zombie shooter")
        {
            headless, frames, frameTime, seed, dataDir, script, dump, log, stats, size, fullscreen, screenshot, noAudio, record, replay, pack,
        };
        var parsed = root.Parse(args);
        // Given twice, an option's value would be a guess (and the second may have none): refused before anything else.
        // --pack is the one option that is given once for each of its files.
        if (parsed.Tokens.Where(t => t.Type == TokenType.Option && t.Value != pack.Name && root.Options.Any(o => o.Name == t.Value && o is not System.CommandLine.Help.HelpOption and not VersionOption))
                .GroupBy(t => t.Value, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1) is { } repeated)
            return new Result(null, 2, null, $"horde-arena: {repeated.Key} is given more than once (see --help)");
        // Tested before help, so arguments with a parse error give code 2 even if --help is among
        // them. Only the first error is shown.
        if (parsed.Errors.Count > 0)
            return new Result(null, 2, null, $"horde-arena: {Quote(parsed.Errors[0].Message, 200)} (see --help)");
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            // Both streams go into one writer, so the help or version text comes back in the
            // result instead of going to the console.
            var output = new StringWriter(CultureInfo.InvariantCulture);
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new Result(null, 0, output.ToString(), null);
        }

        // Used when --size is absent. It overrides the default in HostOptions, so the two and the
        // help text must agree.
        var sizeValue = (1280, 720);
        if (parsed.GetValue(size) is { } s)
        {
            var parts = s.Split('x', 'X');
            // "1920" has one part and "1x2x3" three; "x720" has an empty width; "800x100" parses
            // but is below the smallest height. All end here.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || !HostOptions.IsWindowSize(w, h))
                return new Result(null, 2, null,
                    $"horde-arena: --size must be WIDTHxHEIGHT, from {HostOptions.MinWidth}x{HostOptions.MinHeight} to {HostOptions.MaxWidth}x{HostOptions.MaxHeight} (got '{Quote(s, 40)}')");
            sizeValue = (w, h);
        }
        var ft = parsed.GetValue(frameTime);
        // Written as a negated range because NumberStyles.Float also accepts NaN, which fails both
        // comparisons and so is refused.
        if (!(ft > 0f && ft <= 1f))
            return new Result(null, 2, null, $"horde-arena: --frame-time must be above 0 and at most 1 second (got {ft.ToString(CultureInfo.InvariantCulture)})");
        // Null means the option was absent and passes; only an empty text is refused. A new path
        // option needs an entry here to get this check.
        foreach (var (flag, value) in new[]
        {
            (dataDir.Name, parsed.GetValue(dataDir)), (script.Name, parsed.GetValue(script)), (dump.Name, parsed.GetValue(dump)),
            (log.Name, parsed.GetValue(log)), (screenshot.Name, parsed.GetValue(screenshot)), (record.Name, parsed.GetValue(record)),
            (replay.Name, parsed.GetValue(replay)),
        })
        {
            if (value is { Length: 0 }) return new Result(null, 2, null, $"horde-arena: {flag} needs a path, not an empty text");
        }
        var packs = parsed.GetValue(pack) ?? [];
        if (packs.Any(p => p.Length == 0)) return new Result(null, 2, null, $"horde-arena: {pack.Name} needs a path, not an empty text");
        var n = parsed.GetValue(frames);
        // An absent --frames is null and does not match; 0 is allowed.
        if (n is < 0)
            return new Result(null, 2, null, "horde-arena: --frames must not be negative");

        // Every property is set here, so an option left out would be parsed and then silently
        // ignored.
        return new Result(new HostOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = n,
            FrameTime = ft,
            Seed = parsed.GetValue(seed),
            DataDir = parsed.GetValue(dataDir),
            Script = parsed.GetValue(script),
            Dump = parsed.GetValue(dump),
            Log = parsed.GetValue(log),
            Stats = parsed.GetValue(stats),
            Size = sizeValue,
            Fullscreen = parsed.GetValue(fullscreen),
            Screenshot = parsed.GetValue(screenshot),
            NoAudio = parsed.GetValue(noAudio),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
            Packs = packs,
        }, 0, null, null);
    }

    /// <summary>
    /// A number read in the invariant culture with only the given styles (no thousands
    /// separators: "0,01" is an error, not 1); a malformed one is a parse error.
    /// </summary>
    private static T? Number<T>(ArgumentResult result, NumberStyles styles, string what) where T : struct, INumberBase<T>
    {
        // A missing token becomes empty text, which fails to parse and takes the error path below.
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A number too large for T fails as well: "--frames 3000000000" does not fit an int.
        if (T.TryParse(token, styles, CultureInfo.InvariantCulture, out var value)) return value;
        var flag = result.Parent is OptionResult option ? option.Option.Name : "the value";
        result.AddError($"{flag} needs {what} (got '{Quote(token, 40)}')");
        // For a nullable option null also means "not given", so only the error added above tells
        // the two apart.
        return null;
    }

    /// <summary>At most a short prefix of a text the user gave, for an error line.</summary>
    internal static string Quote(string text, int max) => text.Length <= max ? text : text[..max] + "...";
}
