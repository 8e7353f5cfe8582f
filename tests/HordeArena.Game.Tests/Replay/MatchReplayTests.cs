using System.Text.Json;

namespace HordeArena.Game.Tests.Replay;

public class MatchReplayTests
{
    // Into an arena, fire while walking, then stand until the horde ends the match.
    private static string Match(string arenaButton) => $"""
        10 click PlayBtn
        20 click {arenaButton}
        60 down Shooting BTN
        60 key D down
        300 key D up
        300 key W down
        420 key W up
        480 stick -0.5 0.8
        600 stick 0 0
        700 up Shooting BTN
        """;

    [Theory]
    [InlineData("Arena1Btn", "Gameplay")]
    [InlineData("Arena2Btn", "Gameplay Warehouse")]
    [InlineData("Arena3Btn", "Gameplay Street")]
    public void AReplayEndsOnTheStateTheMatchEndedOn(string arenaButton, string scene)
    {
        using var run = new MatchRun();
        var played = run.Play(Match(arenaButton), frames: 4000);
        Assert.True(played.Exit == 0, played.Stderr);
        using (var dump = JsonDocument.Parse(played.Dump))
        {
            // The match went all the way: the player fell and the game-over panel froze the arena.
            Assert.Equal(scene, dump.RootElement.GetProperty("scene").GetString());
            Assert.Equal(0f, dump.RootElement.GetProperty("timeScale").GetSingle());
            Assert.True(dump.RootElement.GetProperty("texts").TryGetProperty("Gameover Title", out _));
        }

        var replay = Assert.Single(run.Replays);
        var replayed = run.Replay(replay);

        Assert.True(replayed.Exit == 0, replayed.Stderr);
        Assert.Equal(played.Dump, replayed.Dump);
    }

    [Fact]
    public void AMatchThatBeganUnderAnAdvertReplaysWithTheAdvertUp()
    {
        using var run = new MatchRun();
        // The menu's interstitial, asked for on the way out of the yard, comes up on the frame
        // the street is chosen: the street begins under it. A press where the pause button is
        // meets the advert; the advert's close button, after its seconds, ends it.
        var played = run.Play("""
            10 click PlayBtn
            20 click Arena1Btn
            60 down Shooting BTN
            400 up Shooting BTN
            500 click Pause BTN
            502 ad finished
            505 click Pause Menu BTN
            520 ad finished
            600 ad finished
            601 click PlayBtn
            661 click Arena3Btn
            700 pointer down 1224 44
            702 pointer up 1224 44
            880 pointer down 915 541
            882 pointer up 915 541
            900 key A down
            1000 key A up
            """, frames: 1300, seed: 9);
        Assert.True(played.Exit == 0, played.Stderr);
        using (var dump = JsonDocument.Parse(played.Dump))
        {
            // Never paused: the press at the pause button met the advert.
            Assert.Equal("Gameplay Street", dump.RootElement.GetProperty("scene").GetString());
            Assert.Equal(1f, dump.RootElement.GetProperty("timeScale").GetSingle());
        }

        var street = File.ReadAllText(run.Replays[1]);
        Assert.Contains("# value showing-advert video Interstitial ", street, StringComparison.Ordinal);
        var replayed = run.Replay(run.Replays[1]);
        Assert.True(replayed.Exit == 0, replayed.Stderr);
        Assert.Equal(played.Dump, replayed.Dump);
    }

    [Fact]
    public void TheSecondMatchOfASessionReplaysWithTheAdvertItWasWaitingFor()
    {
        using var run = new MatchRun();
        // Out of the yard through the pause panel, whose way to the menu asks for an advert
        // that is not ready yet: the request is still waiting when the street begins.
        var played = run.Play("""
            10 click PlayBtn
            20 click Arena1Btn
            60 down Shooting BTN
            400 up Shooting BTN
            500 click Pause BTN
            502 ad finished
            505 click Pause Menu BTN
            520 ad finished
            600 ad finished
            601 click PlayBtn
            620 click Arena3Btn
            660 key A down
            690 ad finished
            700 ad finished
            740 ad finished
            760 down Shooting BTN
            900 key A up
            1000 up Shooting BTN
            """, frames: 1400, seed: 9);
        Assert.True(played.Exit == 0, played.Stderr);

        Assert.Equal(2, run.Replays.Length);
        var second = File.ReadAllText(run.Replays[1]);
        Assert.Contains("# scene Gameplay Street", second, StringComparison.Ordinal);
        Assert.Contains("# value waiting-adverts video@", second, StringComparison.Ordinal);
        var replayed = run.Replay(run.Replays[1]);
        Assert.True(replayed.Exit == 0, replayed.Stderr);
        Assert.Equal(played.Dump, replayed.Dump);
    }

    [Fact]
    public void SettingsOpenedAndClosedFromTheKeyboardDuringAMatchReplayTheSame()
    {
        using var run = new MatchRun();
        // Paused, the settings opened with O, a volume turned down with Left, closed with
        // Backspace, and the match resumed: the keys that work the screen are not recorded,
        // the clicks they make are.
        var played = run.Play(Match("Arena1Btn") + """

            720 click Pause BTN
            722 ad finished
            730 key O down
            731 key O up
            740 key Left down
            741 key Left up
            750 key Backspace down
            751 key Backspace up
            760 click Resume BTN
            770 key S down
            900 key S up
            """, frames: 1200);
        Assert.True(played.Exit == 0, played.Stderr);
        using (var dump = JsonDocument.Parse(played.Dump))
            Assert.Equal(1f, dump.RootElement.GetProperty("timeScale").GetSingle());
        Assert.Equal(0.9f, Game.Settings.SettingsFile.Load(run.Data, Settings.SettingsFileTests.Now).Settings.MasterVolume);

        var replayed = run.Replay(Assert.Single(run.Replays));
        Assert.True(replayed.Exit == 0, replayed.Stderr);
        Assert.Equal(played.Dump, replayed.Dump);
    }

    [Fact]
    public void WatchingFromTheGameOverPanelPlaysTheMatchAndTheGameGoesOnAfter()
    {
        using var run = new MatchRun();
        var played = run.Play(Match("Arena1Btn") + """

            3400 ad finished
            3500 click Watch Replay BTN
            3510 click Gameover Menu BTN
            3520 ad finished
            """, frames: 3600);

        Assert.True(played.Exit == 0, played.Stderr);
        Assert.Empty(played.Stderr);
        using var dump = JsonDocument.Parse(played.Dump);
        Assert.Equal("Menu", dump.RootElement.GetProperty("scene").GetString());
        // The game's own services are back in charge: the menu shows the money the match left.
        var money = dump.RootElement.GetProperty("data").GetProperty("money").GetInt32();
        Assert.Equal("$ " + money, dump.RootElement.GetProperty("texts").GetProperty("Money Text").GetString());
        Assert.Single(run.Replays);
    }

    [Fact]
    public void AReplayWritesNothingIntoThePlayersDataDirectory()
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play(Match("Arena2Btn"), frames: 900).Exit);
        File.WriteAllText(Path.Combine(run.Data, "settings.json"), """{"masterVolume":0.5}""");
        var before = Snapshot(run.Data);

        var replayed = run.Replay(Assert.Single(run.Replays));

        Assert.True(replayed.Exit == 0, replayed.Stderr);
        Assert.Equal(before, Snapshot(run.Data));
    }

    private static List<(string, DateTime, string)> Snapshot(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => (f, File.GetLastWriteTimeUtc(f), Convert.ToBase64String(File.ReadAllBytes(f)))).ToList();

    [Fact]
    public void OnlyTheLastTenMatchesAreKept()
    {
        using var run = new MatchRun();
        Directory.CreateDirectory(run.ReplayFolder);
        for (var i = 1; i <= 11; i++) File.WriteAllText(Path.Combine(run.ReplayFolder, $"match-20000101-000000-{i:000}.replay"), "old");

        Assert.Equal(0, run.Play(Match("Arena1Btn"), frames: 300).Exit);

        var kept = run.Replays.Select(Path.GetFileName).ToArray();
        Assert.Equal(10, kept.Length);
        Assert.DoesNotContain("match-20000101-000000-001.replay", kept);
        Assert.DoesNotContain("match-20000101-000000-002.replay", kept);
        Assert.StartsWith("# Horde Arena match replay", File.ReadAllText(run.Replays[^1]), StringComparison.Ordinal);
    }
}
