using System.Text.Json.Serialization;

namespace HordeArena.Game.Settings;

/// <summary>The settings file as it is written: plain numbers, flags and key names.</summary>
internal sealed class SettingsDocument
{
    public int Version { get; set; } = SettingsFile.Version;
    public float MasterVolume { get; set; }
    public float EffectsVolume { get; set; }
    public float DragSensitivity { get; set; }
    public float UiScale { get; set; } = 1f;
    public bool Fullscreen { get; set; }
    public bool ShowFrameRate { get; set; }
    public int RenderScale { get; set; }
    public Dictionary<string, string> Keys { get; set; } = [];
}

/// <summary>Serialisation code made at build time, so reading and writing the file needs no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(SettingsDocument))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
internal sealed partial class SettingsJson : JsonSerializerContext;
