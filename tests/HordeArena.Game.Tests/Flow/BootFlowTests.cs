using System.Reflection;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.Flow;

public class BootFlowTests
{
    [Fact]
    public void TheGameBootsIntoTheMenuWithANewGameAndComesBackFromAPausedArena()
    {
        var dir = HeadlessRun.NewDataDir();
        var boot = HeadlessRun.Run(dir, 120);
        Assert.Equal(0, boot.Exit);
        Assert.Equal("Menu", boot.Dump.GetProperty("scene").GetString());
        var data = boot.Dump.GetProperty("data");
        Assert.True(data.GetProperty("players")[0].GetBoolean());
        Assert.Equal(GameCatalogue.Standard.Weapons.Count, data.GetProperty("players").GetArrayLength());
        Assert.Equal(34, data.GetProperty("textures").GetArrayLength());
        Assert.False(data.GetProperty("isGameStartedFromFirstTime").GetBoolean());
        var saved = File.ReadAllBytes(Path.Combine(dir, "DataManagement.data"));
        var record = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(saved));
        Assert.Equal("GameDataManager", record.TypeName.FullName);

        // Into the first arena, pause, and back to the menu from the pause panel.
        var walk = HeadlessRun.Run(dir, 100, """
            10 click PlayBtn
            20 click Arena1Btn
            60 click Pause BTN
            70 click Pause Menu BTN
            """);
        Assert.True(walk.Exit == 0, walk.Stderr);
        Assert.Equal("Menu", walk.Dump.GetProperty("scene").GetString());
        Assert.Equal(1, walk.Dump.GetProperty("timeScale").GetSingle());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheDumpsDataHoldsEveryLiveFieldOfTheServiceInDeclarationOrder()
    {
        var dir = HeadlessRun.NewDataDir();
        var boot = HeadlessRun.Run(dir, 30);
        var written = boot.Dump.GetProperty("data").EnumerateObject().Select(p => p.Name).ToArray();
        var declared = typeof(DataManagement).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();
        Assert.Equal(declared, written);
        Directory.Delete(dir, true);
    }
}
