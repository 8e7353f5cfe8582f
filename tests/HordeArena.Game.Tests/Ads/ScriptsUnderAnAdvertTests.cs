using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Ads;

/// <summary>A script meets an advert as a player does: only the advert's own controls take a press.</summary>
public class ScriptsUnderAnAdvertTests
{
    // Into the yard; pausing there shows an interstitial, whose close button works after 3 seconds.
    private const string Paused = """
        10 click PlayBtn
        20 click Arena1Btn
        500 click Pause BTN
        """;

    public static TheoryData<string, string, int, string> Scripts => new()
    {
        // what the script does under the advert, its lines, the exit, what it ends on (or says)
        { "closes it once it can", "690 click Advert Close\n700 click Resume BTN", 0, "resumed" },
        { "answers it", "501 ad finished\n502 click Resume BTN", 0, "resumed" },
        { "clicks close too early, then in time", "600 click Advert Close\n690 click Advert Close\n700 click Resume BTN", 0, "resumed" },
        { "clicks the game under it", "600 click Resume BTN", 3, "an advert covers the screen: click 'Advert Close' once it can close" },
        { "clicks the game after closing too early", "600 click Advert Close\n610 click Resume BTN", 3, "an advert covers the screen" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void OnlyTheAdvertsOwnControlsTakeAScriptsClick(string what, string lines, int exit, string end)
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            var run = HeadlessRun.Run(dir, 800, Paused + "\n" + lines);

            Assert.True(exit == run.Exit, $"{what}: exit {run.Exit}, {run.Stderr}");
            if (exit == 0) Assert.Equal(1f, run.Dump.GetProperty("timeScale").GetSingle());
            else Assert.Contains(end, run.Stderr, StringComparison.Ordinal);
            Assert.Equal(1, run.Dump.GetProperty("adverts").GetProperty("video").GetProperty("shown").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
