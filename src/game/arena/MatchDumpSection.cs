using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Game.Arena;

/// <summary>The "match" part of the state dump: the running match's numbers, only while an arena is open.</summary>
public sealed class MatchDumpSection : IStateDumpSection
{
    /// <inheritdoc />
    public string Key => "match";

    /// <inheritdoc />
    public bool TryWrite(Runtime runtime, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        var match = GameplayController.instance;
        // A controller left from an earlier scene or world is not a match in this one.
        if (match == null || match.Entity.Runtime != runtime || match.Entity.IsDestroyed) return false;
        writer.WriteStartObject();
        writer.WriteNumber("ammoScore", match.ammoScore);
        writer.WriteNumber("reloadedAmmoScore", match.reloadedAmmoScore);
        writer.WriteNumber("health", match.health);
        writer.WriteNumber("numOfKilledZombie", match.numOfKilledZombie);
        writer.WriteNumber("timeToCompleteLevel", match.timeToCompleteLevel);
        writer.WriteEndObject();
        return true;
    }
}
