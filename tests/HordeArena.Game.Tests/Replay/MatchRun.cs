using HordeArena.Engine.Hosting;
using HordeArena.Game.Replay;

namespace HordeArena.Game.Tests.Replay;

/// <summary>Headless runs of the whole game with replays, as the executable makes them.</summary>
internal sealed class MatchRun : IDisposable
{
    public MatchRun() => Directory.CreateDirectory(Dir);

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "horde-replay-tests", Guid.NewGuid().ToString("N"));

    public string Data => Path.Combine(Dir, "data");

    public string ReplayFolder => MatchRecorder.FolderIn(Data);

    /// <summary>The replays recorded so far, oldest first.</summary>
    public string[] Replays => Directory.Exists(ReplayFolder) ? Directory.GetFiles(ReplayFolder).Order(StringComparer.Ordinal).ToArray() : [];

    public (int Exit, string Stderr, string Dump) Play(string script, int frames, ulong seed = 5)
    {
        var path = Path.Combine(Dir, "play.txt");
        File.WriteAllText(path, script);
        return Run(new HostOptions { Frames = frames, Seed = seed, Script = path });
    }

    public (int Exit, string Stderr, string Dump) Replay(string file, string? dataDir = null) =>
        Run(new HostOptions { Replay = file }, dataDir);

    private (int Exit, string Stderr, string Dump) Run(HostOptions options, string? dataDir = null)
    {
        var dump = Path.Combine(Dir, $"dump-{Guid.NewGuid():N}.json");
        var stderr = new StringWriter();
        var exit = GameHost.Run(options with { Headless = true, FrameTime = 0.02f, DataDir = dataDir ?? Data, Dump = dump },
            (_, _) => throw new InvalidOperationException("headless only"), GameSetup.Game, new StringWriter(), stderr);
        return (exit, stderr.ToString(), File.Exists(dump) ? File.ReadAllText(dump) : "");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
