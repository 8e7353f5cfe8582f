using HordeArena.Build;

namespace HordeArena.Game.Tests.Replay;

/// <summary>
/// The version a replay carries is a fingerprint of the rules' sources, made at build time: it is
/// the same for any build whose rules are the same, and different where they differ.
/// </summary>
public class RulesFingerprintTests
{
    private static string Repository()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "HordeArena.sln"))) dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no repository above the tests");
        return dir;
    }

    [Fact]
    public void TheBuiltFingerprintIsTheHashOfTheRuleSourcesAsTheyStand()
    {
        var root = Repository();
        var files = RulesFingerprint.Sources.Select(s => Path.Combine(root, s)).ToList();

        Assert.Equal(RulesFingerprint.Value, RulesFingerprintHash.OfFiles(root, files, RulesFingerprint.Values));
        Assert.Equal("rules-" + RulesFingerprint.Value, GameSetup.Version);
        // Every source of the engine and the game is in it but the drawing-only ones: a file added
        // to either is counted without anyone listing it.
        var all = new[] { "src/engine", "src/game" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Select(f => RulesFingerprintHash.Relative(root, f))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));
        Assert.Equal(all.Except(RulesFingerprint.Sources).Order(StringComparer.Ordinal),
            ["src/engine/Rendering/Material.cs", "src/engine/Rendering/Texture.cs", "src/game/art/IconArt.cs", "src/game/art/Palette.cs",
             "src/game/art/SoundSynth.cs", "src/game/art/TexturePainter.cs", "src/game/art/Textures.cs", "src/game/art/Waveform.cs"]);
    }

    [Theory]
    // what decides a match: it is in the fingerprint
    [InlineData("src/engine/Core/Clock.cs", true)]
    [InlineData("src/engine/Core/GameRandom.cs", true)]
    [InlineData("src/engine/Physics/PhysicsWorld.cs", true)]
    [InlineData("src/game/catalogue/StandardCatalogue.Weapons.cs", true)]
    [InlineData("src/game/zombies/EnemyController.cs", true)]
    // what only draws, sounds or documents: it is not
    [InlineData("src/desktop/SceneRenderer.cs", false)]
    [InlineData("src/game/art/Palette.cs", false)]
    [InlineData("src/game/art/SoundSynth.cs", false)]
    [InlineData("README.md", false)]
    public void TheFingerprintCountsTheRulesAndNothingThatOnlyDraws(string source, bool counted)
    {
        Assert.True(File.Exists(Path.Combine(Repository(), source)), source);
        Assert.Equal(counted, RulesFingerprint.Sources.Contains(source));
    }

    [Fact]
    public void AChangeToARuleChangesTheFingerprintAndLineEndsOrOrderDoNot()
    {
        KeyValuePair<string, string> F(string path, string text) => new(path, text);
        var rules = new[] { F("src/engine/Core/Clock.cs", "FixedStep = 1f / 50f;\n"), F("src/game/zombies/Zombie.cs", "speed = 2.5f;\n") };
        var fingerprint = RulesFingerprintHash.Of(rules, "jitter2 2.13.0");

        Assert.Equal(RulesFingerprintHash.Digits, fingerprint.Length);
        Assert.Equal(fingerprint, RulesFingerprintHash.Of(rules.Reverse(), "jitter2 2.13.0"));
        Assert.Equal(fingerprint, RulesFingerprintHash.Of([F("src\\engine\\Core\\Clock.cs", "FixedStep = 1f / 50f;\r\n"), rules[1]], "jitter2 2.13.0"));
        Assert.NotEqual(fingerprint, RulesFingerprintHash.Of([F("src/engine/Core/Clock.cs", "FixedStep = 1f / 60f;\n"), rules[1]], "jitter2 2.13.0"));
        Assert.NotEqual(fingerprint, RulesFingerprintHash.Of([rules[0], F("src/game/zombies/Zombie2.cs", rules[1].Value)], "jitter2 2.13.0"));
        Assert.NotEqual(fingerprint, RulesFingerprintHash.Of(rules, "jitter2 2.14.0"));
        // Text moved from one file's end to the next file's start is another set of rules.
        Assert.NotEqual(fingerprint, RulesFingerprintHash.Of([F("src/engine/Core/Clock.cs", "FixedStep = 1f / 50f;\nspeed"), F("src/game/zombies/Zombie.cs", " = 2.5f;\n")], "jitter2 2.13.0"));
    }
}
