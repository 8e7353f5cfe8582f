using System.Reflection;
using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Game.State;

/// <summary>The "data" part of the state dump: the 19 live fields of the game-data service by name.</summary>
public sealed class GameDataDumpSection : IStateDumpSection
{
    private static readonly FieldInfo[] Fields = typeof(DataManagement)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <inheritdoc />
    public string Key => "data";

    /// <inheritdoc />
    public bool TryWrite(Runtime runtime, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        var service = DataManagement.instance;
        if (service == null || service.Entity.Runtime != runtime) return false;
        writer.WriteStartObject();
        foreach (var f in Fields)
        {
            writer.WritePropertyName(f.Name);
            switch (f.GetValue(service))
            {
                case bool b: writer.WriteBooleanValue(b); break;
                case int i: writer.WriteNumberValue(i); break;
                case float x: writer.WriteNumberValue(x); break;
                case bool[] a:
                    writer.WriteStartArray();
                    foreach (var v in a) writer.WriteBooleanValue(v);
                    writer.WriteEndArray();
                    break;
                default: writer.WriteNullValue(); break;
            }
        }
        writer.WriteEndObject();
        return true;
    }
}
