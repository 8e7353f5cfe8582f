using HordeArena.Engine.Hosting;

namespace HordeArena.Engine.Tests.Hosting;

/// <summary>Bad values on the command line and in scripts: one line and exit 2 before anything runs.</summary>
public class CommandLineEdgeTests
{
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--data-dir", ""], "--data-dir needs a path" },
        { ["--screenshot", ""], "--screenshot needs a path" },
        { ["--dump", ""], "--dump needs a path" },
        { ["--log", ""], "--log needs a path" },
        { ["--record", ""], "--record needs a path" },
        { ["--script", ""], "--script needs a path" },
        { ["--replay", ""], "--replay needs a path" },
        { ["--pack", "a.json", "--pack", ""], "--pack needs a path" },
        { ["--pack"], "--pack" },
        { ["--frames", "30", "--frames"], "--frames is given more than once" },
        { ["--frames", "30", "--frames", "30"], "--frames is given more than once" },
        { ["--frames=30", "--frames", "30"], "--frames is given more than once" },
        { ["--headless", "--seed", "2", "--headless"], "--headless is given more than once" },
        { ["--frame-time", "0,01"], "--frame-time needs a number of seconds" },
        { ["--frame-time", "1,5"], "--frame-time needs a number of seconds" },
        { ["--frames", "1,000"], "--frames needs a whole number" },
        { ["--frames", "5.0"], "--frames needs a whole number" },
        { ["--seed", "1,5"], "--seed needs a whole number" },
        { ["--seed", "-3"], "--seed needs a whole number" },
        { ["--size", "16384x16384"], "--size must be WIDTHxHEIGHT, from 320x200 to 7680x4320" },
        { ["--size", "7681x720"], "--size must be WIDTHxHEIGHT" },
        { ["--size", new string('9', 5000) + "x720"], "--size must be WIDTHxHEIGHT" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadValuesAreOneShortLineAndExit2(string[] args, string message)
    {
        var result = HostCommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.InRange(result.Error!.Length, 1, 300);
    }

    public static TheoryData<string[], float, int?, ulong?, (int, int)> GoodArguments => new()
    {
        { ["--frame-time", "0.01"], 0.01f, null, null, (1280, 720) },
        { ["--frame-time", "1e-2"], 0.01f, null, null, (1280, 720) },
        { ["--frames", "1000", "--seed", "18446744073709551615"], 1f / 60f, 1000, ulong.MaxValue, (1280, 720) },
        { ["--size", "7680x4320"], 1f / 60f, null, null, (7680, 4320) },
        { ["--size", "320x200"], 1f / 60f, null, null, (320, 200) },
    };

    [Fact]
    public void PackIsGivenOnceForEachFileInOrder()
    {
        Assert.Equal(["b.json", "a.json", "b.json"], HostCommandLine.Parse(["--pack", "b.json", "--headless", "--pack", "a.json", "--pack=b.json"]).Options!.Packs);
        Assert.Empty(HostCommandLine.Parse([]).Options!.Packs);
    }

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodValuesAreReadInTheInvariantCulture(string[] args, float frameTime, int? frames, ulong? seed, (int, int) size)
    {
        var options = HostCommandLine.Parse(args).Options;

        Assert.NotNull(options);
        Assert.Equal((frameTime, frames, seed, size), (options.FrameTime, options.Frames, options.Seed, options.Size));
    }

    public static TheoryData<string, string> BadScripts => new()
    {
        { "1 frametime 0,01", "'frametime' needs seconds" },
        { "1 stick 0,5 1", "'stick' needs two numbers" },
        { "1,000 click Go", "'1,000' is not a frame number" },
        { "1 screen 16384 16384", "'screen' needs a window size W H in pixels, from 320 200 to 7680 4320" },
        { "1 click Go\n" + new string('7', 5000) + " click Go", "script line 2 is longer than 4096 characters" },
        { new string('1', 3000) + "x click Go", "'1111111111111111111111111111111111111111...' is not a frame number" },
        { "1 " + new string('v', 3000), "unknown command 'vvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvvv...'" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void BadScriptsQuoteAtMostAShortPrefix(string script, string message)
    {
        var (commands, error) = AutomationScript.Parse(script);

        Assert.Null(commands);
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.InRange(error!.Length, 1, 200);
    }

    [Theory]
    [InlineData("/dev/zero", "script line 1 is longer than 4096 characters")]
    [InlineData("sparse", "the script is larger than 64 MB")]
    public void AnEndlessOrHugeScriptIsRefusedWithoutReadingItWhole(string source, string message)
    {
        var path = source;
        if (source == "sparse")
        {
            path = Path.Combine(Path.GetTempPath(), "horde-script-" + Guid.NewGuid().ToString("N"));
            using var file = File.Create(path);
            file.SetLength(AutomationScript.MaxScriptBytes + 1);
        }

        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var (commands, error) = AutomationScript.ReadFile(path);

            Assert.Null(commands);
            Assert.Equal(message, error);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        }
        finally
        {
            if (source == "sparse") File.Delete(path);
        }
    }

    [Fact]
    public void AScriptJustInsideTheCapsReadsAndKeepsItsLineNumbers()
    {
        var comment = "# " + new string('c', AutomationScript.MaxLineLength - 2);
        var (commands, error) = AutomationScript.Parse($"{comment}\r\n5 click Go\n\n2 key W down");

        Assert.Null(error);
        Assert.Equal([(2L, "key", 4), (5L, "click", 2)], commands!.Select(c => (c.Frame, c.Verb, c.Line)));
    }

    public static TheoryData<string, string, string> ControlCharacters => new()
    {
        // where the character is, what the user gave, what the line shows
        { "script line", "1 click Go\0Now", "no active control named 'Go\\0Now'" },
        { "script line", "1 click Bell\u0007", "'Bell\\u0007'" },
        { "script line", "1 click Esc\u001b[2J", "'Esc\\u001B[2J'" },
        { "script name", "missing\u001b]0;title\u0007.txt", "missing\\u001B]0;title\\u0007.txt" },
        { "script name", "line\nbreak.txt", "line\\nbreak.txt" },
    };

    [Theory]
    [MemberData(nameof(ControlCharacters))]
    public void ControlCharactersInAMessageAreShownEscapedOnOneLine(string where, string given, string shown)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, where == "script name" ? given : "play.txt");
            if (where == "script line") File.WriteAllText(script, given);
            var stderr = new StringWriter();

            var exit = GameHost.Run(new HostOptions { Headless = true, Frames = 5, Script = script, DataDir = dir },
                (_, _) => throw new InvalidOperationException("headless only"), _ => { }, new StringWriter(), stderr);

            Assert.Equal(where == "script name" ? 2 : 3, exit);
            var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(shown, line, StringComparison.Ordinal);
            Assert.DoesNotContain(line, char.IsControl);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
