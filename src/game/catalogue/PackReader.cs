using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using HordeArena.Game.State;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// Reads a content pack file and checks it as a whole before anything of it is used: its size,
/// its JSON (nesting, types, unknown and missing fields), its entry counts, every figure's
/// range, names that are taken already, and every arena's layout. A pack that fails any check
/// is refused with one line naming the file, the entry and the field. Reading writes nothing.
/// </summary>
public static class PackReader
{
    /// <summary>The largest pack file read, in bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The deepest nesting of a pack's JSON (a pack needs five levels).</summary>
    public const int MaxDepth = 8;

    /// <summary>At most this many pack files are loaded.</summary>
    public const int MaxPacks = 32;

    /// <summary>Reads and checks the pack file at a path against the catalogue it would join.</summary>
    public static ContentPack Read(string path, GameCatalogue joining)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(joining);
        return Parse(ReadBytes(path), path, joining);
    }

    /// <summary>Checks a pack's bytes (read from a file named <paramref name="file"/>) against the catalogue it would join.</summary>
    public static ContentPack Parse(byte[] bytes, string file, GameCatalogue joining)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(joining);
        if (bytes.Length > MaxFileBytes) throw Refused(file, $"the file is larger than {MaxFileBytes} bytes");
        PackDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, PackJson.Default.PackDocument);
        }
        catch (JsonException ex)
        {
            throw new PackException(Line(file, JsonPlace(ex), JsonProblem(ex)), ex);
        }
        if (document == null) throw Refused(file, "the file holds null, not a pack");
        var hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        return PackChecks.Build(document, file, hash, joining);
    }

    /// <summary>The line of a refusal: the file, then the entry and the field where there is one, then why.</summary>
    internal static string Line(string file, string? where, string problem) =>
        OneLine("pack " + file + ": " + (string.IsNullOrEmpty(where) ? "" : where + ": ") + problem);

    // Names from the file (a field's, a path's) may hold line breaks or other control characters: they show as '?'.
    private static string OneLine(string line) => string.Create(line.Length, line, static (span, text) =>
    {
        for (var i = 0; i < text.Length; i++) span[i] = char.IsControl(text[i]) ? '?' : text[i];
    });

    private static PackException Refused(string file, string problem) => new(Line(file, null, problem));

    private static byte[] ReadBytes(string path)
    {
        // A pipe or a device would block the open or never end: only a plain file is opened.
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: throw Refused(path, "there is no such file");
            case FileKind.Regular: break;
            default: throw Refused(path, "not a plain file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxFileBytes + 1];
            var length = 0;
            int n;
            while (length < buffer.Length && (n = stream.Read(buffer, length, buffer.Length - length)) > 0) length += n;
            if (length > MaxFileBytes) throw Refused(path, $"the file is larger than {MaxFileBytes} bytes");
            return buffer[..length];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PackException(Line(path, null, "cannot be read: " + ex.Message), ex);
        }
    }

    // "$.arenas[0].spawnPoints[2]" becomes "arenas[0].spawnPoints[2]"; the whole document has no place.
    private static string? JsonPlace(JsonException ex)
    {
        var path = ex.Path;
        if (string.IsNullOrEmpty(path) || path == "$") return null;
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string JsonProblem(JsonException ex)
    {
        var message = ex.Message;
        var at = ex.LineNumber is { } line ? string.Create(CultureInfo.InvariantCulture, $" (line {line + 1})") : "";
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
            return "unknown field" + Quoted(message) + at;
        if (message.Contains("missing required properties", StringComparison.Ordinal))
            return "missing field" + Quoted(message, after: "including: ") + at;
        if (message.Contains("maximum configured depth", StringComparison.Ordinal))
            return $"nested deeper than {MaxDepth} levels" + at;
        if (message.Contains("null", StringComparison.OrdinalIgnoreCase) && message.Contains("nullab", StringComparison.OrdinalIgnoreCase))
            return "null where a value is needed" + at;
        if (message.Contains("could not be converted", StringComparison.Ordinal))
            return "wrong type" + at;
        return "not valid JSON" + at;
    }

    // The first quoted name in a message of the JSON reader, as " 'name'".
    private static string Quoted(string message, string after = "")
    {
        var from = after.Length > 0 ? message.IndexOf(after, StringComparison.Ordinal) : 0;
        if (from < 0) return "";
        var start = message.IndexOf('\'', from + after.Length);
        var end = start < 0 ? -1 : message.IndexOf('\'', start + 1);
        if (end <= start) return "";
        var name = message[(start + 1)..end];
        return name.Length is > 0 and <= 40 ? " '" + name + "'" : "";
    }
}
