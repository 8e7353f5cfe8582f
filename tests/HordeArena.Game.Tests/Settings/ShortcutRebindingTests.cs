using HordeArena.Game.Settings;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Settings;

public class ShortcutRebindingTests
{
    private const string IntoTheYard = """
        10 click PlayBtn
        20 click Arena1Btn
        """;

    // Holding the fire key for two seconds in the yard, then tapping the pause key.
    private static string Press(string fire, string pause) => $"""
        80 key {fire} down
        200 key {fire} up
        260 key {pause} down
        262 key {pause} up
        """;

    public static TheoryData<string, string?, string, string, string, bool> Cases => new()
    {
        // what, settings file, script before the match, fire key held, pause key tapped, the controls answer
        { "the default keys", null, "", "F", "P", true },
        { "keys from the file", """{"keys":{"fire":"G","pause":"K"}}""", "", "G", "K", true },
        { "the old keys after the file moved them", """{"keys":{"fire":"G","pause":"K"}}""", "", "F", "P", false },
        { "keys chosen on the settings screen", null, """
            5 click Settings BTN
            6 click Fire Key
            7 key G down
            8 key G up
            9 click Pause Key
            10 key F9 down
            11 key F9 up
            12 click Settings Back BTN
            15 click PlayBtn
            25 click Arena1Btn
            """, "G", "F9", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheShortcutKeysInTheSettingsPressTheOnScreenControls(string what, string? file, string before, string fire, string pause, bool answer)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        if (file != null) File.WriteAllText(SettingsFile.PathIn(dir), file);

        var run = HeadlessRun.Run(dir, 300, (before.Length > 0 ? before : IntoTheYard) + "\n" + Press(fire, pause), seed: 3);

        Assert.True(run.Exit == 0, what + ": " + run.Stderr);
        var match = run.Dump.GetProperty("match");
        var fired = match.GetProperty("ammoScore").GetInt32() < 90;
        var paused = run.Dump.GetProperty("timeScale").GetSingle() == 0f;
        Assert.True((answer, answer) == (fired, paused), $"{what}: fired {fired}, paused {paused}");
        Assert.Equal(answer, run.Dump.GetProperty("texts").TryGetProperty("Paused Title", out _));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheScreenIsWorkedFromTheKeyboardAndKeepsWhatWasChosen()
    {
        var dir = HeadlessRun.NewDataDir();
        var run = HeadlessRun.Run(dir, 60, """
            10 key O down
            11 key O up
            14 key Left down
            15 key Left up
            16 key Down down
            17 key Down up
            18 key Left down
            19 key Left up
            20 key Left down
            21 key Left up
            22 dump DIR/open.json
            30 key Backspace down
            31 key Backspace up
            """.Replace("DIR", dir, StringComparison.Ordinal));

        Assert.True(run.Exit == 0, run.Stderr);
        using (var open = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "open.json"))))
        {
            var texts = open.RootElement.GetProperty("texts");
            Assert.Equal("90%", texts.GetProperty("Master Volume Value").GetString());
            Assert.Equal("80%", texts.GetProperty("Effects Volume Value").GetString());
        }
        Assert.False(run.Dump.GetProperty("texts").TryGetProperty("Settings Title", out _));
        var kept = SettingsFile.Load(dir, SettingsFileTests.Now).Settings;
        Assert.Equal((0.9f, 0.8f), (kept.MasterVolume, kept.EffectsVolume));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheRenderScaleStepsBetweenItsEndsAndIsKept()
    {
        // Down three rows to the render scale; Left twice from Auto, then Right four times: past
        // 100% back to Auto, where a further step stays.
        var dir = HeadlessRun.NewDataDir();
        var run = HeadlessRun.Run(dir, 80, """
            10 key O down
            11 key O up
            12 key Down down
            13 key Down up
            14 key Down down
            15 key Down up
            16 key Down down
            17 key Down up
            18 key Left down
            19 key Left up
            20 key Left down
            21 key Left up
            22 dump DIR/lower.json
            30 key Right down
            31 key Right up
            32 key Right down
            33 key Right up
            34 key Right down
            35 key Right up
            36 key Right down
            37 key Right up
            38 dump DIR/auto.json
            """.Replace("DIR", dir, StringComparison.Ordinal));

        Assert.True(run.Exit == 0, run.Stderr);
        string Shown(string dump)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, dump)));
            return doc.RootElement.GetProperty("texts").GetProperty("Render Scale Value").GetString()!;
        }
        Assert.Equal(("95%", "AUTO"), (Shown("lower.json"), Shown("auto.json")));
        Assert.Equal(GameSettings.AutoRenderScale, SettingsFile.Load(dir).Settings.RenderScale);
        Directory.Delete(dir, recursive: true);
    }
}
