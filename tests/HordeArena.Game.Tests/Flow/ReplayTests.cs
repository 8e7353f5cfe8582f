using HordeArena.Engine.Hosting;

namespace HordeArena.Game.Tests.Flow;

public class ReplayTests
{
    [Fact]
    public void ARecordedMatchWithZombiesReplaysToTheSameDump()
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "play.txt"), """
            10 click PlayBtn
            20 click Arena1Btn
            60 down Shooting BTN
            60 key D down
            300 key D up
            300 key W down
            420 key W up
            480 stick -0.5 0.8
            600 stick 0 0
            """);
        int Run(string dataDir, string script, string dump, string? record) => GameHost.Run(new HostOptions
        {
            Headless = true,
            Frames = 900,
            FrameTime = 1f / 50f,
            Seed = 21,
            DataDir = dataDir,
            Script = Path.Combine(dir, script),
            Dump = Path.Combine(dir, dump),
            Record = record == null ? null : Path.Combine(dir, record),
        }, (_, _) => throw new InvalidOperationException("headless only"), GameSetup.Install, new StringWriter(), new StringWriter());

        // Each run starts from a fresh save, as the recorded one did.
        Assert.Equal(0, Run(Path.Combine(dir, "a"), "play.txt", "first.json", "recorded.txt"));
        Assert.Equal(0, Run(Path.Combine(dir, "b"), "recorded.txt", "second.json", null));

        var recorded = File.ReadAllText(Path.Combine(dir, "recorded.txt"));
        Assert.Contains("480 stick -0.5 0.8", recorded, StringComparison.Ordinal);
        Assert.Contains("300 key W down", recorded, StringComparison.Ordinal);
        var first = File.ReadAllText(Path.Combine(dir, "first.json"));
        Assert.Contains("\"Zombie\"", first, StringComparison.Ordinal);   // zombies were out
        Assert.Equal(first, File.ReadAllText(Path.Combine(dir, "second.json")));
        Directory.Delete(dir, recursive: true);
    }
}
