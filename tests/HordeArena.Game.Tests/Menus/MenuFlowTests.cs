using System.Text.Json;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Menus;

public class MenuFlowTests
{
    private const float FrameTime = 0.05f;   // adverts fill after 3 s: frame 60

    private static JsonElement Adverts(JsonElement dump, string placement) =>
        dump.GetProperty("adverts").TryGetProperty(placement, out var counts) ? counts : default;

    private static (int Requested, int Shown) Counts(JsonElement dump, string placement) =>
        Adverts(dump, placement) is { ValueKind: JsonValueKind.Object } c
            ? (c.GetProperty("requested").GetInt32(), c.GetProperty("shown").GetInt32()) : (0, 0);

    private static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    private static void SetSavedAdCounter(string dir, int value)
    {
        var path = Path.Combine(dir, "DataManagement.data");
        Assert.True(SaveFileFormat.TryRead(File.ReadAllBytes(path), out var record));
        record.SetAdsTimes(value);
        File.WriteAllBytes(path, SaveFileFormat.Write(record));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheMenusReachTheirScenesAndTheAdvertCountsFollowTheSavedGate(int adAppearTimes)
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            Assert.Equal(0, HeadlessRun.Run(dir, 5, frameTime: FrameTime).Exit);
            SetSavedAdCounter(dir, adAppearTimes);
            var arenas = Path.Combine(dir, "arenas.json");
            var menu = Path.Combine(dir, "menu.json");
            var weapons = Path.Combine(dir, "weapons.json");
            var shown = Path.Combine(dir, "shown.json");
            var run = HeadlessRun.Run(dir, 80, $"""
                3 click PlayBtn
                5 dump {arenas}
                6 click MenuBtn
                8 dump {menu}
                9 click WeaponsBtn
                11 dump {weapons}
                62 dump {shown}
                63 ad finished
                """, frameTime: FrameTime);
            Assert.True(run.Exit == 0, run.Stderr);

            var expect = adAppearTimes % 2 == 0 ? 1 : 0;
            Assert.Equal("Arenas", Read(arenas).GetProperty("scene").GetString());
            Assert.Equal((0, 0), Counts(Read(arenas), "video"));
            Assert.Equal("Menu", Read(menu).GetProperty("scene").GetString());
            Assert.Equal((expect, 0), Counts(Read(menu), "video"));
            Assert.Equal("Weapons", Read(weapons).GetProperty("scene").GetString());
            Assert.Equal((2 * expect, 0), Counts(Read(weapons), "video"));
            // One advert at a time: the first request shows once the service has filled.
            Assert.Equal((2 * expect, expect), Counts(Read(shown), "video"));
            Assert.Equal(adAppearTimes, run.Dump.GetProperty("data").GetProperty("adAppearTimes").GetInt32());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("Arena1Btn", "Gameplay")]
    [InlineData("Arena2Btn", "Gameplay Warehouse")]
    [InlineData("Arena3Btn", "Gameplay Street")]
    [InlineData("JetScene", "JetsScene")]
    public void EachSceneOfTheTableIsReachedFromTheMenuByItsButton(string operation, string scene)
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            var viaArenas = operation.StartsWith("Arena", StringComparison.Ordinal);
            var script = viaArenas ? $"2 click PlayBtn\n4 click {operation}\n" : $"2 click {operation}\n";
            var run = HeadlessRun.Run(dir, 12, script, frameTime: FrameTime);
            Assert.True(run.Exit == 0, run.Stderr);
            Assert.Equal(scene, run.Dump.GetProperty("scene").GetString());
            Assert.Equal(1, run.Dump.GetProperty("timeScale").GetDouble());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void EscapeEndsTheRunInTheFrameItIsPressed()
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            var run = HeadlessRun.Run(dir, 400, "3 click PlayBtn\n5 key Escape down\n", frameTime: FrameTime);
            Assert.True(run.Exit == 0, run.Stderr);
            Assert.Equal(6, run.Dump.GetProperty("frame").GetInt32());
            Assert.Equal("Arenas", run.Dump.GetProperty("scene").GetString());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
