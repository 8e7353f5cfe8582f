using System.Text.Json;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;

namespace HordeArena.Game.State;

/// <summary>
/// The "data" part of the state dump: the 19 live fields of the game-data service by name. JSON
/// has no figure for a float that is not finite, so such a value is written as the string "NaN",
/// "Infinity" or "-Infinity".
/// </summary>
/// <remarks>
/// The fields are written one by one, in the order the service declares them, so the dump needs
/// no reflection and reads the same from a trimmed or ahead-of-time compiled build.
/// </remarks>
public sealed class GameDataDumpSection : IStateDumpSection
{
    /// <inheritdoc />
    public string Key => "data";

    /// <inheritdoc />
    public bool TryWrite(Runtime runtime, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        var s = DataManagement.instance;
        if (s == null || s.Entity.Runtime != runtime) return false;
        writer.WriteStartObject();
        writer.WriteBoolean(nameof(s.isGameStartedFromFirstTime), s.isGameStartedFromFirstTime);
        writer.WriteBoolean(nameof(s.isGameStartedFromMenu), s.isGameStartedFromMenu);
        writer.WriteNumber(nameof(s.money), s.money);
        writer.WriteNumber(nameof(s.gems), s.gems);
        writer.WriteNumber(nameof(s.levelPlayer), s.levelPlayer);
        WriteFloat(writer, nameof(s.levelProgress), s.levelProgress);
        writer.WriteNumber(nameof(s.selectedWeapon), s.selectedWeapon);
        WriteFlags(writer, nameof(s.weapons), s.weapons);
        writer.WriteNumber(nameof(s.selectedPlayer), s.selectedPlayer);
        WriteFlags(writer, nameof(s.players), s.players);
        writer.WriteNumber(nameof(s.selectedEnvironment), s.selectedEnvironment);
        WriteFlags(writer, nameof(s.environment), s.environment);
        writer.WriteNumber(nameof(s.selectedGiftPass), s.selectedGiftPass);
        WriteFlags(writer, nameof(s.giftPass), s.giftPass);
        writer.WriteNumber(nameof(s.selectedjets), s.selectedjets);
        WriteFlags(writer, nameof(s.jets), s.jets);
        writer.WriteNumber(nameof(s.selectedTexture), s.selectedTexture);
        WriteFlags(writer, nameof(s.textures), s.textures);
        writer.WriteNumber(nameof(s.adAppearTimes), s.adAppearTimes);
        writer.WriteEndObject();
        return true;
    }

    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(name, value);
        else writer.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
    }

    private static void WriteFlags(Utf8JsonWriter writer, string name, bool[]? flags)
    {
        writer.WritePropertyName(name);
        if (flags == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (var v in flags) writer.WriteBooleanValue(v);
        writer.WriteEndArray();
    }
}
