/*
 * Starts the data management service on save paths that are occupied, held open, shared or oddly
 * filled, and checks both the values in memory and what is left on disk. A test builds a
 * GameDataWorld, prepares the directory, calls Start, which runs the service's start-up, and then
 * saves or quits. The order matters: an obstacle to start-up has to be in place before Start,
 * while the planted temporary files come after it. The service's instance is shared by the whole
 * process, so the class belongs to the collection that runs alone.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

/// <summary>The save file and its directory on a machine that is hostile or unlucky.</summary>
[Collection(GameDataServiceCollection.Name)]
public sealed class SaveFileEdgeTests
{
    /// <summary>
    /// 50 marks a new game: the saved games here hold other amounts (1234, 400), so the money after
    /// start-up tells whether the file was read.
    /// </summary>
    private static void SceneValues(DataManagement service) => service.money = 50;

    /// <summary>A save whose record changes length, so it goes through the temporary file and a rename.</summary>
    private static void SaveThroughTheTemporaryFile(DataManagement service)
    {
        service.money = 77;
        service.weapons = [true, false, true, true];
        service.Save();
    }

    /// <summary>
    /// The labels choose the branch in the test's switch; "left-over file" has no case of its own
    /// and takes the default.
    /// </summary>
    public static TheoryData<string> PlantedTemporaryFiles => ["link to a file elsewhere", "link to nowhere", "left-over file"];

    [Theory]
    [MemberData(nameof(PlantedTemporaryFiles))]
    public void APlantedTemporaryFileIsReplacedNeverFollowed(string planted)
    {
        // Start has to come first: nothing else here creates the directory that the planted file
        // or link goes into.
        using var world = new GameDataWorld();
        var service = world.Start(SceneValues);
        // Beside the data directory but still under the world's root, so Dispose removes it too.
        var elsewhere = Path.Combine(Path.GetDirectoryName(world.DataDirectory)!, "elsewhere");
        var temporary = world.SavePath + ".tmp";
        switch (planted)
        {
            case "link to a file elsewhere":
                File.WriteAllText(elsewhere, "someone else's file");
                File.CreateSymbolicLink(temporary, elsewhere);
                break;
            case "link to nowhere":
                File.CreateSymbolicLink(temporary, elsewhere);
                break;
            default:
                File.WriteAllText(temporary, "from a save that was killed half-way");
                break;
        }

        // The second save begins from what the first left behind, so a temporary name that was not
        // freed would be met again.
        SaveThroughTheTemporaryFile(service);
        SaveThroughTheTemporaryFile(service);

        Assert.Equal(77, world.ReadSaveFile().GetMoney());
        // Links are not followed here, so a planted link renamed onto the save path would be seen
        // as a link, even if its target were a regular file.
        Assert.Equal(FileKind.Regular, FileKinds.Of(world.SavePath, followLinks: false));
        Assert.False(Path.Exists(temporary));
        // Writing through the first link would change the target's text; writing through the
        // dangling one would create the target.
        if (planted == "link to a file elsewhere") Assert.Equal("someone else's file", File.ReadAllText(elsewhere));
        else Assert.False(File.Exists(elsewhere));
    }

    public static TheoryData<string> NotFiles => ["pipe", "socket", "directory", "link to a device"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ASavePathThatIsNotAFileIsNeverOpenedAndPlayGoesOnInMemory(string kind)
    {
        using var world = new GameDataWorld();
        Directory.CreateDirectory(world.DataDirectory);
        // Created for every kind but bound only for "socket"; it lives until the test ends, so the
        // bound socket stays open during start-up.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (kind)
        {
            case "pipe":
                // Waits for the command to end, since the kind of the path is read right after the
                // switch.
                using (var mkfifo = Process.Start("mkfifo", [world.SavePath])) mkfifo.WaitForExit();
                break;
            case "socket":
                socket.Bind(new UnixDomainSocketEndPoint(world.SavePath));
                break;
            case "directory":
                Directory.CreateDirectory(world.SavePath);
                break;
            default:
                File.CreateSymbolicLink(world.SavePath, "/dev/null");
                break;
        }

        var before = FileKinds.Of(world.SavePath, followLinks: false);
        // Opening a pipe blocks until a writer comes: a start-up that opens it never returns.
        DataManagement? service = null;
        Exception? failure = null;
        // An exception that escaped this thread would end the whole test process, so it is carried
        // out in a variable and asserted below. As a background thread, it cannot keep the process
        // alive if it stays blocked.
        var start = new Thread(() =>
        {
            try
            {
                service = world.Start(SceneValues);
                SaveThroughTheTemporaryFile(service);
                service.Load();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        }) { IsBackground = true };
        start.Start();
        // The time limit turns a blocked open into a failed test instead of a hang. Once Join
        // returns true the thread has ended, and its results can be read.
        Assert.True(start.Join(TimeSpan.FromSeconds(20)), "the start-up returned");
        Assert.Null(failure);

        // 77 rather than 50: the Load after the failed save did not put the starting values back
        // over the progress in memory.
        Assert.Equal(77, service!.money);
        Assert.Equal(TestCatalogue.Owned(0), service.players);
        Assert.Equal(before, FileKinds.Of(world.SavePath, followLinks: false));
        // Rules out a set-up that left a regular file there, for which the comparison above would
        // prove nothing.
        Assert.NotEqual(FileKind.Regular, before);
        Assert.Empty(Directory.GetFiles(world.DataDirectory, "*.unreadable-*"));
    }

    [Fact]
    public void ASaveFileHeldForAMomentAtStartUpIsReadOnceItIsFree()
    {
        using var world = new GameDataWorld();
        var saved = SaveFileFixtures.ReferenceFile();
        world.PutSaveFile(saved);

        // The running game's own save holds the file exclusively while it writes.
        var held = File.Open(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // 300 ms is well inside the time start-up keeps trying, which the next test measures as at
        // least half a second.
        var release = new Thread(() =>
        {
            Thread.Sleep(300);
            held.Dispose();
        });
        release.Start();
        var service = world.Start(SceneValues);
        // The handle must be closed before the test itself opens the file below.
        release.Join();

        RecordAssert.Equal(SaveFileFixtures.ReferenceRecord(), GameDataWorld.LiveState(service));
        Assert.Equal(saved, File.ReadAllBytes(world.SavePath));
        // No temporary or set-aside copy may appear beside the file; Files leaves out the lock
        // file.
        Assert.Equal(["DataManagement.data"], world.Files());
        Assert.False(service.SavingBlocked);
    }

    [Fact]
    public void ASaveFileThatStaysUnreadableIsLeftWhereItIsAndNeverSavedOver()
    {
        using var world = new GameDataWorld();
        var saved = SaveFileFixtures.ReferenceFile();
        world.PutSaveFile(saved);

        DataManagement service;
        var clock = Stopwatch.StartNew();
        // Held for the whole start-up but released before the save below. From then on the file
        // could be written again, so its unchanged bytes show that the service itself holds back,
        // not that the lock stopped it.
        using (File.Open(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            service = world.Start(SceneValues);
        }

        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 10);   // it tried for about a second
        Assert.True(service.SavingBlocked);
        Assert.Equal(50, service.money);                        // a new game in memory
        service.money = 60;
        service.Save();
        // Quitting is raised as well, so that a save at exit would also show up in the bytes
        // compared next.
        world.Runtime.RaiseQuitting();

        Assert.Equal(saved, File.ReadAllBytes(world.SavePath));
        Assert.Equal(["DataManagement.data"], world.Files());
        // Logged once in total, though a start-up, a save and a quit have all gone by.
        Assert.Equal(1, world.Log.Count("save file could not be opened; playing on without saving over it"));
    }

    [Fact]
    public void ASecondGameOnTheSameDataDirectoryPlaysTheSavedGameWithoutSaving()
    {
        using var first = new GameDataWorld();
        var running = first.Start(SceneValues);
        running.money = 400;
        running.Save();

        // This world only borrows the directory: its Dispose deletes its own root, so the first
        // game's files outlive it.
        using (var second = new GameDataWorld(first.DataDirectory))
        {
            var other = second.Start(SceneValues);
            Assert.Equal(400, other.money);
            Assert.True(other.SavingBlocked);
            Assert.Equal(1, second.Log.Count("another game is using this data directory; playing on without saving"));

            other.money = 9;
            other.Save();
            second.Runtime.RaiseQuitting();
            Assert.Equal(400, first.ReadSaveFile().GetMoney());

            // The refused game must not have taken the directory from its owner, so the first one
            // can still save while the second is open.
            running.money = 401;
            running.Save();
            Assert.Equal(401, first.ReadSaveFile().GetMoney());
        }

        // Once the first game ends, the next one owns the directory.
        first.Runtime.Shutdown();
        // Disposed before the first world, whose Dispose deletes the directory and calls Shutdown
        // a second time.
        using var third = new GameDataWorld(first.DataDirectory);
        var next = third.Start(SceneValues);
        Assert.False(next.SavingBlocked);
        next.money = 402;
        next.Save();
        Assert.Equal(402, third.ReadSaveFile().GetMoney());
    }

    [Theory]
    [InlineData("00")]
    [InlineData("0B 0B 0B 66 6F 6F")]
    public void BytesAfterAWholeRecordAreIgnoredAndTheFileIsLeftUntilTheNextSave(string after)
    {
        using var world = new GameDataWorld();
        // The tail is one byte or six, placed after the record's own end byte.
        var file = SaveFileFixtures.Compose(SaveFileFixtures.ReferenceFile(), after);
        world.PutSaveFile(file);

        var service = world.Start(SceneValues);

        RecordAssert.Equal(SaveFileFixtures.ReferenceRecord(), GameDataWorld.LiveState(service));
        // Start-up alone must not rewrite the file, even though it holds more than the record.
        Assert.Equal(file, File.ReadAllBytes(world.SavePath));
        Assert.Equal(["DataManagement.data"], world.Files());

        service.Save();
        // Comparing the whole file also shows that the old tail is gone, not merely overwritten in
        // part.
        Assert.Equal(SaveFileFormat.Write(GameDataWorld.LiveState(service)), File.ReadAllBytes(world.SavePath));
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void ProgressThatIsNotANumberIsKeptAndDumpedAsAString(float progress, string dumped)
    {
        using var world = new GameDataWorld();
        var record = SaveFileFixtures.ReferenceRecord();
        record.SetLevelProgress(progress);
        world.PutSaveFile(SaveFileFormat.Write(record));

        var service = world.Start(SceneValues);
        using var stream = new MemoryStream();
        // The inner using flushes the writer, so the stream is complete before it is parsed.
        using (var writer = new Utf8JsonWriter(stream))
        {
            Assert.True(new GameDataDumpSection().TryWrite(world.Runtime, writer));
        }

        using var json = JsonDocument.Parse(stream.ToArray());
        // JSON has no number for these values, and GetString throws on a number, so this checks
        // the kind as well as the text.
        Assert.Equal(dumped, json.RootElement.GetProperty("levelProgress").GetString());
        Assert.Equal(record.GetMoney(), json.RootElement.GetProperty("money").GetInt32());
        service.Save();
        // Compared as bits, so a NaN has to come back with the same bit pattern and not just as
        // some NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(progress), BitConverter.SingleToInt32Bits(world.ReadSaveFile().GetLevelProgress()));
    }
}
