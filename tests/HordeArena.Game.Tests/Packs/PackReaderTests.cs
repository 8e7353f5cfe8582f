/*
 * Pins down what the pack reader refuses, what it accepts and how it words a refusal. Most bad
 * packs are the example pack with one edit, made by Edited and handed to PackReader.Parse as
 * bytes; the rest are written out by hand. The example pack itself is then read, joined to the
 * standard catalogue and checked item by item. A second class compares the names and limits in the
 * JSON schema with the tables the reader uses, so the two have to change together.
 */
using System.Text;
using System.Text.Json.Nodes;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Packs;

public sealed class PackReaderTests
{
    /// <summary>
    /// Only a name for the messages, since Parse is given the bytes. It hides System.IO.File inside
    /// this class, which is why that type is written out in full below.
    /// </summary>
    private const string File = "bad.json";

    // The example pack, changed by one edit; the edit is a path into the document and the value put there.
    private static byte[] Edited(Action<JsonObject> edit)
    {
        // Parsed afresh on each call, so one case's edit cannot reach another. The rest of the
        // pack stays valid, which ties the refusal to the edit.
        var doc = JsonNode.Parse(System.IO.File.ReadAllText(TestCatalogue.ExamplePackFile))!.AsObject();
        edit(doc);
        return Encoding.UTF8.GetBytes(doc.ToJsonString());
    }

    /// <summary>
    /// Returns the node inside the document, not a copy, so setting a field on it edits the pack.
    /// </summary>
    private static JsonObject Arena(JsonObject doc) => doc["arenas"]![0]!.AsObject();

    // Each bad pack by what is wrong with it, made only when its case runs (some are megabytes).
    private static readonly Dictionary<string, (Func<byte[]> Bytes, string[] Said)> Cases = new()
    {
        ["unknown field"] = (() => Edited(d => Arena(d)["roof"] = true), ["arenas[0].roof", "unknown field 'roof'"]),
        ["wrong type"] = (() => Edited(d => d["weapons"]![0]!["price"] = "cheap"), ["weapons[0].price", "wrong type"]),
        ["number as text"] = (() => Edited(d => d["zombies"]![0]!["health"] = "60"), ["zombies[0].health", "wrong type"]),
        ["missing field"] = (() => Edited(d => d["jets"]![0]!.AsObject().Remove("strike")), ["missing field 'strike'"]),
        ["null entry"] = (() => Edited(d => d["zombies"]!.AsArray().Add(null)), ["zombies[1]", "null"]),
        ["out of range"] = (() => Edited(d => d["zombies"]![0]!["speed"] = 400), ["zombies[0] \"Dock Runner\", speed", "400 is out of range"]),
        ["countdown backwards"] = (() => Edited(d => Arena(d)["countdown"] = new JsonObject { ["min"] = 100, ["max"] = 50 }), ["\"THE DOCKS\", countdown.max"]),
        ["unknown prop kind"] = (() => Edited(d => Arena(d)["obstacles"]![0]!["kind"] = "windmill"), ["obstacles[0].kind", "not a prop kind"]),
        ["unknown gun kind"] = (() => Edited(d => d["weapons"]![0]!["mesh"] = "bow"), ["\"HARBOUR SMG\", mesh"]),
        ["no such skin family"] = (() => Edited(d => d["weapons"]![0]!["skinFamily"] = 9), ["skinFamily", "from 0 to 8"]),
        ["no such strike"] = (() => Edited(d => d["jets"]![0]!["strike"] = "zeppelin"), ["\"WARTHOG\", strike"]),
        ["bad colour"] = (() => Edited(d => Arena(d)["fog"] = "grey"), ["\"THE DOCKS\", fog", "#RRGGBB"]),
        ["zombie kind for no arena"] = (() => Edited(d => d["zombies"]![0]!["arenas"] = new JsonArray("THE MOON")), ["zombies[0] \"Dock Runner\", arenas[0]"]),
        ["name of a standard weapon"] = (() => Edited(d => d["weapons"]![0]!["name"] = "Sidearm"), ["weapons[0] \"Sidearm\", name", "loaded already"]),
        ["name of a standard arena"] = (() => Edited(d => Arena(d)["name"] = "THE YARD"), ["arenas[0] \"THE YARD\", name", "loaded already"]),
        ["name twice in the pack"] = (() => Edited(d => d["jets"]!.AsArray().Add(d["jets"]![0]!.DeepClone())), ["jets[1] \"WARTHOG\", name"]),
        ["control character in a name"] = (() => Edited(d => d["jets"]![0]!["name"] = "WART\u0007HOG"), ["jets[0]", "control character"]),
        ["start inside scenery"] = (() => Edited(d => Arena(d)["playerStart"] = new JsonArray(-14, 9)), ["\"THE DOCKS\", playerStart", "lies inside obstacles[0] (container)"]),
        ["spawn point inside scenery"] = (() => Edited(d => Arena(d)["spawnPoints"]![1] = new JsonArray(15, 12)), ["spawnPoints[1]", "lies inside obstacles[2]"]),
        ["spawn point off the ground"] = (() => Edited(d => Arena(d)["spawnPoints"]![0] = new JsonArray(-40, 0)), ["spawnPoints[0]", "outside the ground"]),
        ["spawn point at the very edge"] = (() => Edited(d => Arena(d)["spawnPoints"]![0] = new JsonArray(-27.5, 0)), ["spawnPoints[0]", "outside the ground"]),
        ["spawn point walled in"] = (() => Edited(d => { foreach (var wall in Ring(-24, 20)) Arena(d)["obstacles"]!.AsArray().Add(wall); }), ["spawnPoints[0]", "no zombie can walk from [-24, 20] to the player start"]),
        ["adds nothing"] = (() => Encoding.UTF8.GetBytes("{\"name\":\"Empty\"}"), ["adds nothing"]),
        ["line break in a field's name"] = (() => Encoding.UTF8.GetBytes("{\"name\":\"x\",\"a\\nb\":1}"), ["unknown field 'a?b'"]),
        ["not an object"] = (() => Encoding.UTF8.GetBytes("[1,2,3]"), ["pack bad.json: "]),
        ["null document"] = (() => Encoding.UTF8.GetBytes("null"), ["holds null"]),
        ["empty file"] = (() => [], ["not valid JSON"]),
        ["not text"] = (() => [0xFF, 0xFE, 0x00, 0x01], ["not valid JSON"]),
        ["truncated"] = (() => Edited(_ => { })[..400], ["not valid JSON"]),
        ["nested too deep"] = (() => Encoding.UTF8.GetBytes("{\"name\":\"Deep\",\"arenas\":[" + new string('[', 200) + new string(']', 200) + "]}"), ["nested deeper than"]),
        ["10 MB of nesting"] = (() => Encoding.UTF8.GetBytes(new string('[', 5_000_000) + new string(']', 5_000_000)), ["larger than"]),
        ["100,000 spawn points"] = (() => Edited(d => Arena(d)["spawnPoints"] = new JsonArray([.. Enumerable.Range(0, 100_000).Select(_ => (JsonNode)new JsonArray(1, 1))])), ["spawnPoints", "100000 entries; at most 32"]),
    };

    // Four brick walls boxing a place in, 4 wide.
    private static JsonNode[] Ring(float x, float z) =>
    [
        Wall(x, z + 2, 0), Wall(x, z - 2, 0), Wall(x + 2, z, 90), Wall(x - 2, z, 90),
    ];

    /// <summary>
    /// Ring(-24, 20) puts wall centres at (-24, 22), (-24, 18), (-22, 20) and (-26, 20), around the
    /// example pack's first spawn point. A size of 5 against the 4 between opposite walls closes
    /// the corners. If that spawn point moves in the pack, the ring and the expected message must
    /// move with it.
    /// </summary>
    private static JsonObject Wall(float x, float z, float rotation) =>
        new() { ["kind"] = "brickWall", ["position"] = new JsonArray(x, z), ["rotation"] = rotation, ["size"] = 5 };

    /// <summary>
    /// Only the key travels as test data, which keeps the case names readable; the test looks up
    /// the bytes and the expected phrases by it.
    /// </summary>
    public static TheoryData<string> BadPacks => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(BadPacks), DisableDiscoveryEnumeration = true)]
    public void ABadPackIsRefusedWithOneLineNamingTheFileTheEntryAndTheField(string bad)
    {
        var (make, said) = Cases[bad];
        // Made outside Assert.Throws, so an edit that no longer fits the example pack fails as
        // itself and not as a wrong kind of refusal.
        var bytes = make();
        // The standard catalogue is what names are checked against, hence "loaded already" for a
        // pack weapon called Sidearm.
        var refusal = Assert.Throws<PackException>(() => PackReader.Parse(bytes, File, GameCatalogue.Standard));
        var line = refusal.Message;
        // Text from the pack can end up in the message, so a line break in it has to be replaced:
        // the field name made of a, a line break and b is reported as 'a?b'.
        Assert.False(line.Contains('\n', StringComparison.Ordinal), $"{bad}: more than one line: {line}");
        // Holds for the huge packs too: 100,000 spawn points are reported by their number and not
        // listed.
        Assert.True(line.Length < 400, $"{bad}: a line of {line.Length} characters");
        Assert.StartsWith("pack bad.json: ", line, StringComparison.Ordinal);
        // Every phrase must occur, but their order and the words between them are free.
        foreach (var part in said) Assert.True(line.Contains(part, StringComparison.Ordinal), $"{bad}: '{line}' does not say '{part}'");
    }

    [Fact]
    public void TheExamplePackAddsOneOfEachAfterTheStandardItems()
    {
        var standard = GameCatalogue.Standard;
        var pack = PackReader.Read(TestCatalogue.ExamplePackFile, standard);
        Assert.Equal("Harbour", pack.Name);
        var joined = standard.With(pack);
        // The counts are read from the standard catalogue after the join, so this also fails if
        // With added the pack's items to the standard catalogue itself.
        Assert.Equal((standard.Arenas.Count + 1, standard.ZombieKinds.Count + 1, standard.Weapons.Count + 1, standard.Jets.Count + 1),
            (joined.Arenas.Count, joined.ZombieKinds.Count, joined.Weapons.Count, joined.Jets.Count));

        // Pack items are appended, so the last entry of each list is the pack's.
        var weapon = joined.Weapons[^1];
        Assert.Equal(("HARBOUR SMG", 120000, 2, 0.14f), (weapon.Name, weapon.Price, weapon.Look.Barrels, weapon.Stats.FireRate));
        // The weapon holds no damage of its own here; it is looked up through the tag its bullets
        // carry.
        Assert.Equal(45f, joined.DamageOf(weapon.Stats.BulletTag)!.Damage);
        // Its rack piece comes after the family-made ones and takes the skins of its family.
        Assert.Equal(standard.Weapons.Count, joined.RackPieces[^1]);
        // The index asked for is one past the first family's skins: if that family had four,
        // numbered 0 to 3, it would be 4. The renderers for it must include the last rack piece,
        // which is the pack weapon's.
        Assert.Contains(joined.RackPieces.Count - 1, joined.RenderersOf(standard.SkinFamilies[0].SkinNames.Count));

        var arena = joined.Arenas[^1];
        Assert.Equal(("THE DOCKS", "Gameplay THE DOCKS", (90f, 150f)), (arena.CardName, arena.Scene, arena.Countdown!.Value));
        Assert.Equal(new System.Numerics.Vector2(28f, 24f), arena.Layout().HalfSize);
        var kind = joined.ZombieKinds[^1];
        Assert.Equal(("Dock Runner", 60f, (4f, 5f)), (kind.Name, kind.Health, kind.Arrival!.Value));
        // A kind limited to certain arenas has to be tested both ways, since one that came
        // everywhere would pass the first check alone.
        Assert.True(kind.ComesTo(arena.Scene));
        Assert.False(kind.ComesTo(standard.Arenas[0].Scene));
        Assert.Equal(("WARTHOG", 500000, HordeArena.Game.Art.JetKind.F16), (joined.Jets[^1].Name, joined.Jets[^1].Price, joined.Jets[^1].Model));

        // The same pack a second time is refused: its names are taken.
        Assert.Throws<PackException>(() => PackReader.Read(TestCatalogue.ExamplePackFile, joined));
    }

    [Fact]
    public void OnlyAPlainFileIsRead()
    {
        var dir = Flow.HeadlessRun.NewDataDir();
        // The directory must exist, or the second check would meet "no such file" instead of "not
        // a plain file".
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Contains("no such file", Assert.Throws<PackException>(() => PackReader.Read(Path.Combine(dir, "none.json"), GameCatalogue.Standard)).Message, StringComparison.Ordinal);
            Assert.Contains("not a plain file", Assert.Throws<PackException>(() => PackReader.Read(dir, GameCatalogue.Standard)).Message, StringComparison.Ordinal);
            // This device never reaches an end, so the reader has to look at what kind of file it
            // is before reading from it. The path does not exist on Windows.
            if (!OperatingSystem.IsWindows())
                Assert.Contains("not a plain file", Assert.Throws<PackException>(() => PackReader.Read("/dev/zero", GameCatalogue.Standard)).Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// Outside the class above, File means System.IO.File again. The schema is read from the
/// repository's docs folder, so the test needs the source tree around it.
/// </summary>
public sealed class PackSchemaTests
{
    // The names the schema offers are the names the reader takes.
    [Fact]
    public void TheSchemasNamesOfKindsAreTheReaders()
    {
        var schema = JsonNode.Parse(File.ReadAllText(Path.Combine(TestCatalogue.RepositoryRoot, "docs", "pack.schema.json")))!["$defs"]!;
        // Both sides are sorted the same way, so the order in the schema does not matter, while a
        // name missing from either side fails.
        static string[] Enum(JsonNode node) => [.. node["enum"]!.AsArray().Select(n => n!.GetValue<string>()).Order(StringComparer.Ordinal)];
        static string[] Keys<T>(IReadOnlyDictionary<string, T> names) => [.. names.Keys.Order(StringComparer.Ordinal)];
        var arena = schema["arena"]!["properties"]!;
        Assert.Equal(Keys(PackChecks.PropKinds), Enum(arena["obstacles"]!["items"]!["properties"]!["kind"]!));
        Assert.Equal(Keys(PackChecks.Walls), Enum(arena["walls"]!));
        Assert.Equal(Keys(PackChecks.GunKinds), Enum(schema["weapon"]!["properties"]!["mesh"]!));
        Assert.Equal(Keys(PackChecks.Strikes), Enum(schema["jet"]!["properties"]!["strike"]!));
        // Families are numbered from 0, so the highest index is one less than their count: nine
        // families give 8, the limit named in the refusal for family 9.
        Assert.Equal(GameCatalogue.Standard.SkinFamilies.Count - 1, schema["weapon"]!["properties"]!["skinFamily"]!["maximum"]!.GetValue<int>());
    }
}
