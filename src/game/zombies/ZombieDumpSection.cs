using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Game.Zombies;

/// <summary>
/// The "zombies" part of the state dump: the living zombies counted by the name of their kind,
/// in name order (empty outside an arena), so a script can tell one kind from another where the
/// tags count them all as one.
/// </summary>
public sealed class ZombieDumpSection : IStateDumpSection
{
    /// <inheritdoc />
    public string Key => "zombies";

    /// <inheritdoc />
    public bool TryWrite(Runtime runtime, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var zombie in runtime.FindAll<EnemyHealth>())
            if (zombie.health > 0f) counts[zombie.Entity.Name] = counts.GetValueOrDefault(zombie.Entity.Name) + 1;
        writer.WriteStartObject();
        foreach (var (kind, n) in counts) writer.WriteNumber(kind, n);
        writer.WriteEndObject();
        return true;
    }
}
