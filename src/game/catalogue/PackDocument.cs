using System.Text.Json.Serialization;
using HordeArena.Game.Art;

namespace HordeArena.Game.Catalogue;

// A content pack as its file is written; docs/pack.schema.json describes the same fields. Points
// on the ground are [x, z] pairs, in metres from the middle of the arena; colours are "#RRGGBB".
// A figure means what the same figure of the game's own items means. Fields that may be left
// out have setters: the generated reader sets only what the file holds, so their defaults stand.

/// <summary>A content pack file: a name and the items it adds.</summary>
internal sealed class PackDocument
{
    [JsonPropertyName("$schema")]
    public string? Schema { get; set; }
    public required string Name { get; init; }
    public List<PackArena?> Arenas { get; set; } = [];
    public List<PackZombie?> Zombies { get; set; } = [];
    public List<PackWeapon?> Weapons { get; set; } = [];
    public List<PackJet?> Jets { get; set; } = [];
}

/// <summary>An arena of a pack.</summary>
internal sealed class PackArena
{
    public required string Name { get; init; }
    public required string Blurb { get; init; }
    public required PackGround Ground { get; init; }
    public required string Walls { get; init; }
    public List<PackObstacle?> Obstacles { get; set; } = [];
    public PackPickups Pickups { get; set; } = new();
    public required List<float[]?> SpawnPoints { get; init; }
    public float[]? PlayerStart { get; set; }
    public string? Light { get; set; }
    public string? Fog { get; set; }
    public PackCountdown? Countdown { get; set; }
    public PackSpawning? Spawning { get; set; }
}

/// <summary>The play area's size inside the walls, and what it is paved with.</summary>
internal sealed class PackGround
{
    public required float Width { get; init; }
    public required float Depth { get; init; }
    public string? Floor { get; set; }
}

/// <summary>A piece of scenery: one of the game's prop kinds.</summary>
internal sealed class PackObstacle
{
    public required string Kind { get; init; }
    public required float[] Position { get; init; }
    public float Size { get; set; } = 1f;
    public float Rotation { get; set; }
    public string? Colour { get; set; }
}

/// <summary>Where the cash cases and the ammunition boxes lie.</summary>
internal sealed class PackPickups
{
    public List<float[]?> Cash { get; set; } = [];
    public List<float[]?> Ammo { get; set; } = [];
}

/// <summary>The shortest and the longest countdown of a match, in seconds.</summary>
internal sealed class PackCountdown
{
    public required float Min { get; init; }
    public required float Max { get; init; }
}

/// <summary>When the ordinary and the big zombies of an arena come, in seconds.</summary>
internal sealed class PackSpawning
{
    public required float First { get; init; }
    public required float Every { get; init; }
    public required float FirstBig { get; init; }
    public required float EveryBig { get; init; }
}

/// <summary>A zombie kind of a pack.</summary>
internal sealed class PackZombie
{
    public required string Name { get; init; }
    public required float Health { get; init; }
    public required float Speed { get; init; }
    public float Size { get; set; } = 1f;
    public required string Colour { get; init; }
    public required float FirstArrival { get; init; }
    public required float Interval { get; init; }
    public List<string?>? Arenas { get; set; }
}

/// <summary>A weapon of a pack, with the armed character who carries it.</summary>
internal sealed class PackWeapon
{
    public required string Name { get; init; }
    public required string ClassLine { get; init; }
    public string? Operator { get; set; }
    public required int Price { get; init; }
    public required float Damage { get; init; }
    public int Muzzles { get; set; } = 1;
    public required float FireInterval { get; init; }
    public float? BulletSpeed { get; set; }
    public required string Mesh { get; init; }
    public required string Colour { get; init; }
    public required int SkinFamily { get; init; }
}

/// <summary>A jet of a pack.</summary>
internal sealed class PackJet
{
    public required string Name { get; init; }
    public string? Blurb { get; set; }
    public required int Price { get; init; }
    public required string Strike { get; init; }
}

/// <summary>Reading code made at build time: no reflection, unknown fields refused, nulls only where a field may be left out.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    NumberHandling = JsonNumberHandling.Strict,
    MaxDepth = PackReader.MaxDepth)]
[JsonSerializable(typeof(PackDocument))]
internal sealed partial class PackJson : JsonSerializerContext;
