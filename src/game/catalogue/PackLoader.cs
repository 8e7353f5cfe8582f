using HordeArena.Game.Art;
using HordeArena.Game.State;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// Finds and loads the content packs of a run: every <c>*.json</c> file in the data directory's
/// <c>packs</c> folder (in name order), then every file given on the command line, each checked
/// against the catalogue the earlier ones made. A bad pack from the folder is left out with a
/// warning; a bad pack asked for by name stops the start.
/// </summary>
public static class PackLoader
{
    /// <summary>The folder of the data directory whose packs load at every start.</summary>
    public const string FolderName = "packs";

    /// <summary>What loading gave: the catalogue to play, the warnings for the log, or the line that stops the start.</summary>
    public sealed record Outcome(GameCatalogue Catalogue, IReadOnlyList<string> Warnings, string? Error);

    /// <summary>Loads the folder's packs and the named ones over the standard catalogue.</summary>
    public static Outcome Load(string dataDirectory, IReadOnlyList<string> named) => Load(GameCatalogue.Standard, dataDirectory, named);

    /// <summary>Loads the folder's packs and the named ones over a catalogue.</summary>
    public static Outcome Load(GameCatalogue standard, string dataDirectory, IReadOnlyList<string> named)
    {
        ArgumentNullException.ThrowIfNull(standard);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(named);
        var catalogue = standard;
        var warnings = new List<string>();
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in FolderPacks(dataDirectory, warnings))
        {
            if (loaded.Count >= PackReader.MaxPacks)
            {
                warnings.Add($"pack {path}: more than {PackReader.MaxPacks} packs; left out");
                continue;
            }
            try
            {
                catalogue = catalogue.With(PackReader.Read(path, catalogue));
                loaded.Add(Path.GetFullPath(path));
            }
            catch (PackException ex)
            {
                warnings.Add(ex.Message + "; the game starts without it");
            }
        }
        foreach (var path in named)
        {
            if (path.Length == 0) return new Outcome(standard, warnings, "--pack needs a path, not an empty text");
            string full;
            try
            {
                full = Path.GetFullPath(path);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return new Outcome(standard, warnings, $"pack {path}: not a usable path");
            }
            // A pack of the folder named again is loaded once.
            if (!loaded.Add(full)) continue;
            if (loaded.Count > PackReader.MaxPacks) return new Outcome(standard, warnings, $"pack {path}: more than {PackReader.MaxPacks} packs");
            try
            {
                catalogue = catalogue.With(PackReader.Read(path, catalogue));
            }
            catch (PackException ex)
            {
                return new Outcome(standard, warnings, ex.Message);
            }
        }
        return new Outcome(catalogue, warnings, null);
    }

    private static List<string> FolderPacks(string dataDirectory, List<string> warnings)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        if (FileKinds.Of(folder) == FileKind.Missing) return [];
        try
        {
            if (!Directory.Exists(folder)) return [];
            // Plain files only: a pipe or a device named *.json is left alone.
            return [.. Directory.EnumerateFiles(folder, "*.json", SearchOption.TopDirectoryOnly)
                .Where(p => p.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .Take(PackReader.MaxPacks * 4)];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"packs folder {folder}: cannot be read: {ex.Message}");
            return [];
        }
    }
}
