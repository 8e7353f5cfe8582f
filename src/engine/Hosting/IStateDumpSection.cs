using System.Text.Json;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Hosting;

/// <summary>A part of the state dump that the game adds ("data", "match").</summary>
public interface IStateDumpSection
{
    /// <summary>The section's key in the dump.</summary>
    string Key { get; }

    /// <summary>Writes the section's value, or returns false to leave the section out.</summary>
    bool TryWrite(Runtime runtime, Utf8JsonWriter writer);
}
