using System.Globalization;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Ads;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Replay;

/// <summary>
/// Records every match into the data directory's "replays" folder: when an arena is about to be
/// built, the clocks, the random generator, the advert timers and the game data as they stand
/// open a replay file; the player's input follows as the session recorder writes it; leaving
/// the arena, quitting or asking to watch the match closes it. The last ten are kept.
/// </summary>
public sealed class MatchRecorder
{
    /// <summary>Replays kept in the data directory.</summary>
    public const int Kept = 10;

    /// <summary>The folder of replays in the data directory.</summary>
    public const string FolderName = "replays";

    /// <summary>The ending of a replay file's name.</summary>
    public const string Extension = ".replay";

    private readonly Runtime runtime;
    private readonly string version;
    private StreamWriter? writer;
    private SessionRecorder? input;
    private string? path;

    private MatchRecorder(Runtime runtime, string version)
    {
        this.runtime = runtime;
        this.version = version;
        runtime.SceneBuilding += OnSceneBuilding;
        runtime.Quitting += () => Finish();
    }

    /// <summary>The file of the match last finished, or null.</summary>
    public string? LastFinished { get; private set; }

    /// <summary>True while a match is being recorded.</summary>
    public bool Recording => writer != null;

    /// <summary>Starts recording a world's matches.</summary>
    public static MatchRecorder Install(Runtime runtime, string version)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var recorder = new MatchRecorder(runtime, version);
        runtime.SetService(recorder);
        return recorder;
    }

    /// <summary>The folder of replays of a data directory.</summary>
    public static string FolderIn(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    private void OnSceneBuilding(string scene)
    {
        Finish();
        var arenas = (runtime.GetService<GameCatalogue>() ?? GameCatalogue.Standard).Arenas;
        if (!arenas.Any(a => a.Scene == scene) || DataManagement.instance is not { } data || data.Entity.Runtime != runtime) return;
        try
        {
            var folder = FolderIn(runtime.Platform.DataDirectory);
            Directory.CreateDirectory(folder);
            path = NewPath(folder);
            writer = new StreamWriter(path, append: false) { NewLine = "\n" };
            var start = ReplayFile.Capture(runtime, scene, version, SaveFileFormat.Write(data.LiveRecord()));
            if (AdControllor.instance is { } ads && ads.Entity.Runtime == runtime) start.GameValues[ReplayWorld.WaitingAdverts] = ads.WaitingRequests();
            if (runtime.GetService<IAdvertAutomation>() is HouseAdService house && house.SaveShowing() is { } showing) start.GameValues[ReplayWorld.ShowingAdvert] = showing;
            start.WriteHeader(writer);
            input = new SessionRecorder(runtime, writer);
            runtime.Log.Info($"replay: recording the match in {Path.GetFileName(path)}");
        }
        catch (Exception ex) when (SaveFileStore.IsFileError(ex))
        {
            runtime.Log.Warn($"replay: the match cannot be recorded ({ex.Message})");
            Close();
        }
    }

    /// <summary>
    /// Closes the match's file and keeps the last ten; returns its path (null when no match was
    /// being recorded). Inside a frame the match ends with the frame before, so the press that
    /// ended it is not replayed.
    /// </summary>
    public string? Finish()
    {
        if (writer == null) return null;
        var last = runtime.InFrame ? runtime.Clock.FrameCount - 1 : runtime.Clock.FrameCount;
        var finished = path;
        try
        {
            input?.Dispose();
            ReplayFile.WriteEnd(writer, last);
            writer.Flush();
        }
        catch (Exception ex) when (SaveFileStore.IsFileError(ex))
        {
            runtime.Log.Warn($"replay: the match's recording could not be finished ({ex.Message})");
            finished = null;
        }
        Close();
        if (finished != null) runtime.Log.Info($"replay: {Path.GetFileName(finished)} ends after frame {last}");
        LastFinished = finished;
        Prune();
        return finished;
    }

    private void Close()
    {
        input?.Dispose();
        input = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (SaveFileStore.IsFileError(ex))
        {
            runtime.Log.Warn($"replay: {ex.Message}");
        }
        writer = null;
        path = null;
    }

    private string NewPath(string folder)
    {
        // "match-<UTC time>-<n>": names sort in the order the matches were played.
        var stem = "match-" + runtime.Platform.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-";
        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(folder, stem + n.ToString("000", CultureInfo.InvariantCulture) + Extension);
            if (!File.Exists(candidate)) return candidate;
        }
    }

    // Names sort by the time they were made; the oldest go.
    private void Prune()
    {
        try
        {
            var files = Directory.GetFiles(FolderIn(runtime.Platform.DataDirectory), "match-*" + Extension)
                .Order(StringComparer.Ordinal).ToList();
            for (var i = 0; i < files.Count - Kept; i++) File.Delete(files[i]);
        }
        catch (Exception ex) when (SaveFileStore.IsFileError(ex))
        {
            runtime.Log.Warn($"replay: old replays could not be cleared ({ex.Message})");
        }
    }
}
