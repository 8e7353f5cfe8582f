using System.Text.Json;
using HordeArena.Engine.Hosting;
using HordeArena.Game;

namespace HordeArena.Game.Tests.Flow;

/// <summary>Runs the whole game headless through the host, as the command line does.</summary>
internal static class HeadlessRun
{
    public sealed record Outcome(int Exit, string Stdout, string Stderr, JsonElement Dump);

    /// <summary>
    /// Runs the game; with <paramref name="packs"/> the game is made as the command line makes it
    /// (the data directory's packs folder and those files), and a refused pack gives exit 2 and no dump.
    /// </summary>
    public static Outcome Run(string dataDir, int frames, string? script = null, ulong seed = 1, float frameTime = 1f / 60f,
        (int Width, int Height)? size = null, IReadOnlyList<string>? packs = null)
    {
        Directory.CreateDirectory(dataDir);
        string? scriptPath = null;
        if (script != null)
        {
            scriptPath = Path.Combine(dataDir, $"script-{Guid.NewGuid():N}.txt");
            File.WriteAllText(scriptPath, script);
        }
        var dumpPath = Path.Combine(dataDir, $"dump-{Guid.NewGuid():N}.json");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var options = new HostOptions
        {
            Headless = true,
            Frames = frames,
            FrameTime = frameTime,
            Seed = seed,
            DataDir = dataDir,
            Script = scriptPath,
            Dump = dumpPath,
            Size = size ?? (1280, 720),
            Packs = packs ?? [],
        };
        int exit;
        if (packs == null)
        {
            exit = GameHost.Run(options, (_, _) => throw new InvalidOperationException("headless only"), GameSetup.Install, stdout, stderr);
        }
        else if (GameSetup.ForOptions(options, stderr) is { } game)
        {
            exit = GameHost.Run(options, (_, _) => throw new InvalidOperationException("headless only"), game, stdout, stderr);
        }
        else
        {
            if (scriptPath != null) File.Delete(scriptPath);
            return new Outcome(2, stdout.ToString(), stderr.ToString(), default);
        }
        var dump = JsonDocument.Parse(File.ReadAllText(dumpPath)).RootElement.Clone();
        File.Delete(dumpPath);
        if (scriptPath != null) File.Delete(scriptPath);
        return new Outcome(exit, stdout.ToString(), stderr.ToString(), dump);
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "horde-game-tests", Guid.NewGuid().ToString("N"));
}
