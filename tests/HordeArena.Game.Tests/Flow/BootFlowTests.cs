namespace HordeArena.Game.Tests.Flow;

public class BootFlowTests
{
    [Fact]
    public void TheGameBootsIntoTheMenuAndEveryScreenCanBeReachedByItsButtons()
    {
        var dir = HeadlessRun.NewDataDir();
        var boot = HeadlessRun.Run(dir, 120);
        Assert.Equal(0, boot.Exit);
        Assert.Equal("Menu", boot.Dump.GetProperty("scene").GetString());
        var data = boot.Dump.GetProperty("data");
        Assert.True(data.GetProperty("players")[0].GetBoolean());
        Assert.Equal(11, data.GetProperty("players").GetArrayLength());
        Assert.Equal(34, data.GetProperty("textures").GetArrayLength());
        Assert.False(data.GetProperty("isGameStartedFromFirstTime").GetBoolean());
        var saved = File.ReadAllBytes(Path.Combine(dir, "DataManagement.data"));
        var record = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(saved));
        Assert.Equal("GameDataManager", record.TypeName.FullName);

        var walk = HeadlessRun.Run(dir, 200, """
            10 click PlayBtn
            20 click Arena1Btn
            40 click MenuBtn
            60 click PlayBtn
            70 click Arena2Btn
            90 click MenuBtn
            110 click PlayBtn
            120 click Arena3Btn
            140 click MenuBtn
            150 click WeaponsBtn
            160 click MenuBtn
            170 click JetScene
            """);
        Assert.True(walk.Exit == 0, walk.Stderr);
        Assert.Equal("JetsScene", walk.Dump.GetProperty("scene").GetString());
        Directory.Delete(dir, true);
    }
}
