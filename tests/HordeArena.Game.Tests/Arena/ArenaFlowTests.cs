using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Arena;

public class ArenaFlowTests
{
    [Fact]
    public void FromTheMenuIntoTheYardHoldingFireSpendsAmmunitionAndTheHudReadsExactly()
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            var inArena = Path.Combine(dir, "in-arena.json");
            var run = HeadlessRun.Run(dir, 150, $"""
                5 click PlayBtn
                10 click Arena1Btn
                20 down Shooting BTN
                130 up Shooting BTN
                131 dump {inArena}
                135 click Pause BTN
                137 ad finished
                140 click Pause Menu BTN
                """, frameTime: 0.05f);
            Assert.True(run.Exit == 0, run.Stderr);
            Assert.Equal("Menu", run.Dump.GetProperty("scene").GetString());
            Assert.Equal(System.Text.Json.JsonValueKind.Null, run.Dump.GetProperty("match").ValueKind);
            var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(inArena)).RootElement;
            Assert.Equal("Gameplay", dump.GetProperty("scene").GetString());
            var match = dump.GetProperty("match");
            var ammo = match.GetProperty("ammoScore").GetInt32();
            Assert.InRange(ammo, 60, 89);
            var texts = dump.GetProperty("texts");
            Assert.Equal(" " + ammo, texts.GetProperty("Ammo Text").GetString());
            Assert.Equal(" /" + match.GetProperty("reloadedAmmoScore").GetInt32(), texts.GetProperty("Reserve Text").GetString());
            Assert.Equal("$" + dump.GetProperty("data").GetProperty("money").GetInt32(), texts.GetProperty("Money Text").GetString());
            Assert.Equal(" " + match.GetProperty("numOfKilledZombie").GetInt32(), texts.GetProperty("Kills Text").GetString());
            Assert.Matches("^LEVEL COMPLETE: [0-9]+$", texts.GetProperty("Countdown Text").GetString()!);
            Assert.Equal(1, dump.GetProperty("tags").GetProperty("Player").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AMatchLeftAloneEndsFrozenWithTheGameOverPanel()
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            // 190 s of game time covers the longest countdown and its 2 s wait (or an earlier death).
            var run = HeadlessRun.Run(dir, 3900, """
                5 click PlayBtn
                10 click Arena3Btn
                """, frameTime: 0.05f);
            Assert.True(run.Exit == 0, run.Stderr);
            Assert.Equal("Gameplay Street", run.Dump.GetProperty("scene").GetString());
            Assert.Equal(0, run.Dump.GetProperty("timeScale").GetInt32());
            Assert.Contains("Gameover Menu BTN", run.Dump.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
