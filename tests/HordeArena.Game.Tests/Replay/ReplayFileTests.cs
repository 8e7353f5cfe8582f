namespace HordeArena.Game.Tests.Replay;

public class ReplayFileTests
{
    private static string? recorded;

    // One short recorded match, shared: the cases below spoil copies of it.
    private static string Recorded()
    {
        if (recorded != null) return recorded;
        using var run = new MatchRun();
        Assert.Equal(0, run.Play("10 click PlayBtn\n20 click Arena1Btn\n60 down Shooting BTN\n", frames: 200).Exit);
        return recorded = File.ReadAllText(Assert.Single(run.Replays));
    }

    public static TheoryData<string, string> Spoiled => new()
    {
        { "cut", "is cut short" },
        { "cut in its header", "is cut short" },
        { "empty", "is not a Horde Arena replay" },
        { "foreign", "is not a Horde Arena replay" },
        { "another format", "replay format 7; this game reads format 1" },
        { "another version", "was recorded by game version 0.9-old" },
        { "damaged clock", "is damaged" },
        { "damaged data", "is damaged" },
        { "damaged script", "is damaged" },
        { "missing", "cannot read the replay" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void ABadReplayGivesOneClearLine(string what, string says)
    {
        var good = Recorded();
        var lines = good.Split('\n').ToList();
        string? text = what switch
        {
            "cut" => good[..(good.LastIndexOf("# end", StringComparison.Ordinal) - 1)],
            "cut in its header" => string.Join('\n', lines.Take(4)),
            "empty" => "",
            "foreign" => "PK\u0003\u0004 something else entirely\n# end 5\n",
            "another format" => good.Replace("# format 1", "# format 7", StringComparison.Ordinal),
            "another version" => string.Join('\n', lines.Select(l => l.StartsWith("# game ", StringComparison.Ordinal) ? "# game 0.9-old" : l)),
            "damaged clock" => string.Join('\n', lines.Select(l => l.StartsWith("# clock ", StringComparison.Ordinal) ? "# clock 1 2 three" : l)),
            "damaged data" => string.Join('\n', lines.Select(l => l.StartsWith("# data ", StringComparison.Ordinal) ? "# data ***" : l)),
            "damaged script" => good.Replace("frametime", "frametimes", StringComparison.Ordinal),
            _ => null,
        };
        using var run = new MatchRun();
        var path = Path.Combine(run.Dir, "spoiled.replay");
        if (text != null) File.WriteAllText(path, text);

        var result = run.Replay(path);

        Assert.Equal(2, result.Exit);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("horde-arena: ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
    }
}
