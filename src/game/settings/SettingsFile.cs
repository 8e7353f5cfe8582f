using System.Globalization;
using System.Text;
using System.Text.Json;
using HordeArena.Engine.Input;
using HordeArena.Game.State;

namespace HordeArena.Game.Settings;

/// <summary>
/// "settings.json" in the data directory. Reading never fails: a missing file gives the
/// defaults; a value that is missing, of the wrong kind or out of range gives the default for
/// that value and keeps the others; a file that is not a settings object at all gives the
/// defaults. A file with anything wrong in it is kept aside as "settings.json.bad-&lt;UTC time&gt;"
/// (a name no earlier bad file has) and replaced by the repaired settings, so the next start reads
/// a good file. Something other than a file at the name (a directory) is left alone: the defaults
/// hold for the run. Writes go to a temporary file that then replaces the old one in one rename.
/// </summary>
public static class SettingsFile
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>The version this game writes.</summary>
    public const int Version = 1;

    /// <summary>Far above any settings file; a bigger one is not read.</summary>
    private const int MaxBytes = 64 * 1024;

    /// <summary>What reading the file gave.</summary>
    /// <param name="Settings">The settings to play with.</param>
    /// <param name="Problems">One line for each thing that was wrong (empty for a good or missing file).</param>
    /// <param name="KeptAside">Where the bad file was put, or null.</param>
    /// <param name="NotKept">Why settings cannot be kept in this directory at all (something other than a file has the name), or null.</param>
    public sealed record LoadResult(GameSettings Settings, IReadOnlyList<string> Problems, string? KeptAside, string? NotKept = null);

    /// <summary>The file in a data directory.</summary>
    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>
    /// Reads the settings of a data directory; see the class notes for what is kept. A bad file
    /// set aside is named by <paramref name="utcNow"/> (the world's clock), or else by when it was written.
    /// </summary>
    public static LoadResult Load(string dataDirectory, DateTime? utcNow = null)
    {
        var path = PathIn(dataDirectory);
        string text;
        try
        {
            if (Directory.Exists(path) || FileKinds.Of(path) == FileKind.Other)
            {
                var what = Directory.Exists(path) ? "a directory" : "not a regular file";
                return new LoadResult(new GameSettings(), [], null,
                    $"{path} is {what}, not a settings file: the default settings hold and changes are not kept");
            }
            var info = new FileInfo(path);
            if (!info.Exists) return new LoadResult(new GameSettings(), [], null);
            if (info.Length > MaxBytes) return Repair(dataDirectory, new GameSettings(), [$"the file is {info.Length} bytes, far too big for settings"], utcNow);
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // A file that cannot be opened cannot be moved aside either: play with the defaults.
            return new LoadResult(new GameSettings(), [$"the file could not be read ({ex.Message})"], null);
        }

        var problems = new List<string>();
        var settings = Parse(text, problems);
        return problems.Count == 0 ? new LoadResult(settings, [], null) : Repair(dataDirectory, settings, problems, utcNow);
    }

    /// <summary>Reads settings from the file's text; what is wrong goes into the problems.</summary>
    internal static GameSettings Parse(string text, List<string> problems)
    {
        var settings = new GameSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            problems.Add($"the file is not JSON ({ex.Message})");
            return settings;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file does not hold a settings object");
                return settings;
            }
            // A later version's file is read for the values this game knows.
            _ = Read(root, "version", SettingsJson.Default.Int32, problems);
            if (Read(root, "masterVolume", SettingsJson.Default.Single, problems) is { } master)
            {
                if (GameSettings.IsVolume(master)) settings.MasterVolume = master;
                else problems.Add(OutOfRange("masterVolume", master));
            }
            if (Read(root, "effectsVolume", SettingsJson.Default.Single, problems) is { } effects)
            {
                if (GameSettings.IsVolume(effects)) settings.EffectsVolume = effects;
                else problems.Add(OutOfRange("effectsVolume", effects));
            }
            if (Read(root, "dragSensitivity", SettingsJson.Default.Single, problems) is { } drag)
            {
                if (GameSettings.IsDragSensitivity(drag)) settings.DragSensitivity = drag;
                else problems.Add(OutOfRange("dragSensitivity", drag));
            }
            if (Read(root, "uiScale", SettingsJson.Default.Single, problems) is { } uiScale)
            {
                if (GameSettings.IsUiScale(uiScale)) settings.UiScale = SettingsService.Snap(uiScale, GameSettings.MinUiScale, GameSettings.MaxUiScale, GameSettings.UiScaleStep);
                else problems.Add(OutOfRange("uiScale", uiScale));
            }
            if (Read(root, "fullscreen", SettingsJson.Default.Boolean, problems) is { } fullscreen) settings.Fullscreen = fullscreen;
            if (Read(root, "showFrameRate", SettingsJson.Default.Boolean, problems) is { } fps) settings.ShowFrameRate = fps;
            if (Read(root, "renderScale", SettingsJson.Default.Int32, problems) is { } scale)
            {
                if (GameSettings.IsRenderScale(scale)) settings.RenderScale = scale;
                else problems.Add($"'renderScale' is not 0 (auto) or a percentage from {GameSettings.MinRenderScale} to 100 in steps of {GameSettings.RenderScaleStep}: {scale.ToString(CultureInfo.InvariantCulture)}");
            }
            if (root.TryGetProperty("keys", out var keys)) ReadKeys(keys, settings, problems);
        }
        return settings;
    }

    private static void ReadKeys(JsonElement keys, GameSettings settings, List<string> problems)
    {
        if (keys.ValueKind != JsonValueKind.Object)
        {
            problems.Add("'keys' is not an object of action to key");
            return;
        }
        var chosen = new Dictionary<ShortcutAction, Key>();
        foreach (var action in GameSettings.Actions)
        {
            var name = ActionName(action);
            if (!keys.TryGetProperty(name, out var value)) continue;
            if (value.ValueKind != JsonValueKind.String
                || !Enum.TryParse<Key>(value.GetString(), ignoreCase: false, out var key) || !Enum.IsDefined(key)
                || int.TryParse(value.GetString(), out _))
            {
                problems.Add($"'keys.{name}' is not a key name: {value.GetRawText()}");
                continue;
            }
            if (!GameSettings.CanBind(key))
            {
                problems.Add($"'keys.{name}' is {key}, which the game keeps for something else");
                continue;
            }
            if (chosen.ContainsValue(key))
            {
                problems.Add($"'keys.{name}' is {key}, which another shortcut already has");
                continue;
            }
            chosen[action] = key;
        }
        // The good ones are taken over the defaults; a default that one of them took moves out of its way.
        foreach (var (action, key) in chosen) settings.Bind(action, key);
    }

    /// <summary>The name of an action in the file.</summary>
    public static string ActionName(ShortcutAction action) => action switch
    {
        ShortcutAction.Fire => "fire",
        ShortcutAction.Pause => "pause",
        ShortcutAction.Reload => "reload",
        ShortcutAction.Strike1 => "strike1",
        ShortcutAction.Strike2 => "strike2",
        _ => "strike3",
    };

    private static T? Read<T>(JsonElement root, string name, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, List<string> problems)
        where T : struct
    {
        if (!root.TryGetProperty(name, out var value)) return null;
        try
        {
            return value.Deserialize(type);
        }
        catch (JsonException)
        {
            problems.Add($"'{name}' has the wrong kind of value: {value.GetRawText()}");
            return null;
        }
    }

    private static string OutOfRange(string name, float value) =>
        $"'{name}' is out of range: {value.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Keeps the bad file aside and writes the repaired settings in its place.</summary>
    private static LoadResult Repair(string dataDirectory, GameSettings settings, List<string> problems, DateTime? utcNow)
    {
        var path = PathIn(dataDirectory);
        string kept;
        try
        {
            // Every bad file keeps a name of its own: an earlier one is never written over.
            kept = SaveFileStore.FreeAsideName(path, ".bad-", utcNow ?? File.GetLastWriteTimeUtc(path));
            File.Move(path, kept, overwrite: false);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Left where it is, it is not written over either: play with what could be read.
            problems.Add($"the bad file could not be kept aside ({ex.Message})");
            return new LoadResult(settings, problems, null);
        }
        try
        {
            Save(dataDirectory, settings);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            problems.Add($"the repaired settings could not be written ({ex.Message})");
        }
        return new LoadResult(settings, problems, kept);
    }

    /// <summary>Writes the settings: a temporary file beside the old one, then one rename over it.</summary>
    public static void Save(string dataDirectory, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var document = new SettingsDocument
        {
            MasterVolume = settings.MasterVolume,
            EffectsVolume = settings.EffectsVolume,
            DragSensitivity = settings.DragSensitivity,
            UiScale = settings.UiScale,
            Fullscreen = settings.Fullscreen,
            ShowFrameRate = settings.ShowFrameRate,
            RenderScale = settings.RenderScale,
        };
        foreach (var action in GameSettings.Actions) document.Keys[ActionName(action)] = settings.Keys[action].ToString();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(document, SettingsJson.Default.SettingsDocument);
        Directory.CreateDirectory(dataDirectory);
        var path = PathIn(dataDirectory);
        var temporary = SaveFileStore.TemporaryFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Nothing is left beside the settings by a write that failed.
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
    }

    /// <summary>The failures of file operations that settings drop.</summary>
    public static bool IsFileError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
