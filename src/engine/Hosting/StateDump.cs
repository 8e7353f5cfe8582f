using System.Text;
using System.Text.Json;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// The JSON state dump that tests and tools read: frame, scene, time scale, the game's
/// sections ("data", "match"), active UI texts, active buttons, active entities per tag,
/// advert counts per placement and the screen's layout in window pixels (<see cref="LayoutDump"/>).
/// </summary>
public static class StateDump
{
    /// <summary>Writes the dump of a world as indented JSON.</summary>
    public static string ToJson(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", runtime.Clock.FrameCount + 1);
            w.WriteString("scene", runtime.SceneName);
            w.WriteNumber("timeScale", runtime.Clock.TimeScale);
            foreach (var section in runtime.DumpSections)
            {
                w.WritePropertyName(section.Key);
                var before = w.BytesPending + w.BytesCommitted;
                if (!section.TryWrite(runtime, w)) w.WriteNullValue();
                _ = before;
            }
            w.WriteStartObject("texts");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in runtime.FindAll<UiText>())
                if (!OutsideTheGame(t.Entity) && seen.Add(t.Entity.Name)) w.WriteString(t.Entity.Name, t.Text);
            w.WriteEndObject();
            w.WriteStartArray("buttons");
            foreach (var b in runtime.FindAll<UiButton>())
                if (!OutsideTheGame(b.Entity)) w.WriteStringValue(b.Entity.Name);
            w.WriteEndArray();
            w.WriteStartObject("tags");
            var outside = OutsideCounts(runtime);
            foreach (var (tag, n) in runtime.CountActiveByTag())
                if (n - outside.GetValueOrDefault(tag) > 0) w.WriteNumber(tag, n - outside.GetValueOrDefault(tag));
            w.WriteEndObject();
            w.WriteStartObject("adverts");
            if (runtime.GetService<IAdvertAutomation>() is { } ads)
            {
                foreach (var (placement, (requested, shown)) in ads.Counts.OrderBy(k => k.Key, StringComparer.Ordinal))
                {
                    w.WriteStartObject(placement);
                    w.WriteNumber("requested", requested);
                    w.WriteNumber("shown", shown);
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();
            LayoutDump.Write(runtime, w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to a file; returns an error text instead of throwing.</summary>
    public static string? WriteFile(Runtime runtime, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // The JSON is built before the file is opened, so a failure in ToJson leaves an
            // existing file as it was.
            File.WriteAllText(full, ToJson(runtime) + "\n");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the dump to '{path}': {ex.Message}";
        }
    }

    // Active entities per tag under canvases drawn over the game, which the counts leave out.
    private static Dictionary<string, int> OutsideCounts(Runtime runtime)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var canvas in runtime.FindAll<Canvas>())
        {
            // A canvas whose parent already counts as outside is skipped, because the walk from
            // the outer canvas reaches its entities.
            if (!canvas.OutsideTheGame || canvas.Entity.Parent is { } p && OutsideTheGame(p)) continue;
            canvas.Entity.Walk(e =>
            {
                if (e.ActiveInHierarchy && !e.IsDestroyed) counts[e.Tag] = counts.GetValueOrDefault(e.Tag) + 1;
            });
        }
        return counts;
    }

    private static bool OutsideTheGame(Entity e) => e.GetComponentInParent<Canvas>() is { OutsideTheGame: true };
}
