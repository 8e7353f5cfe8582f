using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

[Collection(GameDataServiceCollection.Name)]
public sealed class DataManagementTests
{
    private const string KeptName = "DataManagement.data.unreadable-20261223T110352Z";
    private const string KeptLine = "save file could not be read; kept it as " + KeptName + " and started a new game";

    private static readonly bool[] NewPlayers = [true, .. new bool[GameCatalogue.Standard.Weapons.Count - 1]];
    private static readonly bool[] NewEnvironment = [true, false, false, false];

    private static void SceneValues(DataManagement service)
    {
        service.money = 50;
        service.levelPlayer = 2;
        service.levelProgress = 30.5f;
        service.isGameStartedFromMenu = true;
        service.weapons = [true];
        service.selectedTexture = 12;
        service.adAppearTimes = 3;
    }

    private static void AssertNewGame(DataManagement service)
    {
        Assert.False(service.isGameStartedFromFirstTime);
        Assert.Equal(NewPlayers, service.players);
        Assert.Equal(new bool[19], service.giftPass);
        Assert.Equal(new bool[34], service.textures);
        Assert.Equal(NewEnvironment, service.environment);
        Assert.Equal(new bool[GameCatalogue.Standard.Jets.Count], service.jets);

        // Everything else is what the scene gave the service.
        Assert.Equal((50, 2, 30.5f, true, 12, 3), (service.money, service.levelPlayer, service.levelProgress, service.isGameStartedFromMenu, service.selectedTexture, service.adAppearTimes));
        Assert.Equal(new[] { true }, service.weapons);
    }

    [Fact]
    public void FirstStartSetsUpANewGameAndWritesItIntoANewDataDirectory()
    {
        using var world = new GameDataWorld();

        var service = world.Start(SceneValues);

        Assert.Same(service, DataManagement.instance);
        Assert.True(service.Entity.IsPersistent);
        AssertNewGame(service);
        RecordAssert.Equal(GameDataWorld.LiveState(service), world.ReadSaveFile());
        Assert.Equal(["DataManagement.data"], world.Files());
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void ReturningPlayerTakesEveryValueFromTheFileWhichIsNotRewritten()
    {
        using var world = new GameDataWorld();
        var saved = SaveFileFixtures.ReferenceRecord();
        // A library name our writer never uses: any rewrite would show in the bytes.
        var file = SaveFileFixtures.Compose(SaveFileFixtures.Prefix("an earlier build"), SaveFileFixtures.ReferenceTail());
        world.PutSaveFile(file);

        var service = world.Start(SceneValues);

        RecordAssert.Equal(saved, GameDataWorld.LiveState(service));
        Assert.Same(service.Record!.GetPlayers(), service.players);
        Assert.Same(service.players, service.textures);
        Assert.Equal(file, File.ReadAllBytes(world.SavePath));
        Assert.Equal(["DataManagement.data"], world.Files());
    }

    public static TheoryData<string, byte[], string[], int> UnusableFiles => new()
    {
        { "zero bytes", [], ["DataManagement.data"], 0 },
        { "not a save", "not a save at all"u8.ToArray(), ["DataManagement.data", KeptName], 1 },
        { "cut short", SaveFileFixtures.ReferenceFile()[..^1], ["DataManagement.data", KeptName], 1 },
        { "marked first run", FirstRunFile(), ["DataManagement.data"], 0 },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFileAtStartUpGivesANewGameAndAnUnreadableOneIsKept(string name, byte[] file, string[] files, int logLines)
    {
        using var world = new GameDataWorld();
        world.PutSaveFile(file);

        var service = world.Start(SceneValues);

        AssertNewGame(service);
        RecordAssert.Equal(GameDataWorld.LiveState(service), world.ReadSaveFile());
        Assert.Equal(files, world.Files());
        Assert.Equal(logLines, world.Log.Count(KeptLine));
        Assert.Equal(logLines, world.Log.Lines.Count);
        var kept = Path.Combine(world.DataDirectory, KeptName);
        Assert.True(File.Exists(kept) == (logLines > 0), name);
        if (logLines > 0)
        {
            Assert.Equal(file, File.ReadAllBytes(kept));
        }
    }

    [Fact]
    public void UnreadableFileIsKeptUnderAFreeNameWhenTheFirstIsTaken()
    {
        using var world = new GameDataWorld();
        world.PutSaveFile("damaged"u8.ToArray());
        File.WriteAllText(Path.Combine(world.DataDirectory, KeptName), "kept before");

        world.Start(SceneValues);

        Assert.Equal(["DataManagement.data", KeptName, KeptName + "-2"], world.Files());
        Assert.Equal("kept before", File.ReadAllText(Path.Combine(world.DataDirectory, KeptName)));
    }

    [Fact]
    public void ACopyInALaterSceneReadsTheFileThenRemovesItselfLeavingTheFirstServiceAlone()
    {
        using var world = new GameDataWorld();
        world.Runtime.Scenes.Register("Menu", scene => scene.Add(GameDataWorld.ServiceEntity(SceneValues)));
        DataManagement? copy = null;
        world.Runtime.Scenes.Register("Weapons", scene => copy = scene.Add(GameDataWorld.ServiceEntity(later => later.money = 1234)).GetComponent<DataManagement>());
        world.Runtime.LoadScene("Menu");
        var first = DataManagement.instance;
        first.money = 40;

        world.Runtime.LoadScene("Weapons");
        world.Runtime.Tick(1 / 60f);

        Assert.Same(first, DataManagement.instance);
        Assert.False(first.Entity.IsDestroyed);
        Assert.Equal(40, first.money);
        Assert.True(copy!.Entity.IsDestroyed);
        Assert.Equal(50, copy.money);
        Assert.Equal(50, world.ReadSaveFile().GetMoney());
    }

    [Fact]
    public void LoadRenewsTheRecordFromTheFileAndNeverTouchesTheLiveFields()
    {
        using var world = new GameDataWorld();
        var service = world.Start(SceneValues);
        var before = service.Record;

        service.money = 99;
        service.Load();

        Assert.Equal(99, service.money);
        Assert.Equal(50, service.Record!.GetMoney());
        Assert.NotSame(before, service.Record);

        service.Save();
        service.Load();

        Assert.Equal(99, service.Record!.GetMoney());
        Assert.Equal(99, world.ReadSaveFile().GetMoney());
    }

    [Fact]
    public void MoneyAddedWithoutASaveReachesTheFileWhenTheApplicationEnds()
    {
        using var world = new GameDataWorld();
        var service = world.Start(SceneValues);
        var copyInLaterScene = GameDataWorld.ServiceEntity();
        world.Runtime.AddRoots([copyInLaterScene]);   // removes itself; must not save its own values at exit
        service.money += 10;                          // a rewarded advert pays without saving

        world.Runtime.RaiseQuitting();

        Assert.True(copyInLaterScene.IsDestroyed);
        Assert.Equal(60, world.ReadSaveFile().GetMoney());
    }

    [Fact]
    public void ASaveThatCannotBeWrittenSaysSoOnceAndLeavesTheOldFileWhole()
    {
        using var world = new GameDataWorld();
        var service = world.Start(SceneValues);
        var old = File.ReadAllBytes(world.SavePath);

        // A record of another length is written beside the file and renamed over it; directories
        // at every temporary name make that write fail before the file is replaced.
        var blocking = new[] { world.SavePath + ".tmp" }.Concat(Enumerable.Range(2, 8).Select(n => world.SavePath + ".tmp-" + n)).ToArray();
        foreach (var dir in blocking) Directory.CreateDirectory(dir);
        service.money = 77;
        service.weapons = [true, false, true];
        service.Save();
        service.Save();
        service.Load();

        Assert.Equal(77, service.money);
        Assert.Equal(old, File.ReadAllBytes(world.SavePath));
        Assert.Equal(50, service.Record!.GetMoney());
        var told = Assert.Single(Engine.Core.PlayerNotices.Of(world.Runtime).All);
        Assert.Contains("no temporary name beside DataManagement.data is free", told.Line, StringComparison.Ordinal);

        foreach (var dir in blocking) Directory.Delete(dir);
        service.Save();

        Assert.Equal(77, world.ReadSaveFile().GetMoney());
        Assert.Equal(1, world.Log.Count("save: progress is saved again"));
    }

    [Fact]
    public void ADataDirectoryThatCannotExistGivesANewGameInMemoryOnly()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            using var world = new GameDataWorld(dataDirectory: blocker + "/data");

            var service = world.Start(SceneValues);
            service.Save();
            service.Load();

            AssertNewGame(service);
            Assert.Same(service, DataManagement.instance);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static byte[] FirstRunFile()
    {
        var record = SaveFileFixtures.ReferenceRecord();
        record.SetIsGameStartedFromFirstTime(true);
        record.SetMoney(999);
        return SaveFileFormat.Write(record);
    }
}
