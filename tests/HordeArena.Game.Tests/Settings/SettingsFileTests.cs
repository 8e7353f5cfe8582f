using HordeArena.Engine.Input;
using HordeArena.Game.Settings;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Settings;

public class SettingsFileTests
{
    public static readonly DateTime Now = new(2026, 12, 23, 11, 3, 52, DateTimeKind.Utc);

    private const string BadName = SettingsFile.FileName + ".bad-20261223T110352Z";

    private const string Good = """
        {"version":1,"masterVolume":0.3,"effectsVolume":0.6,"dragSensitivity":2.5,"fullscreen":true,"showFrameRate":true,
         "keys":{"fire":"G","pause":"K","reload":"T","strike1":"Seven","strike2":"Eight","strike3":"F5"}}
        """;

    // Each case: the file (null: no file), then what is read: master, effects, drag, fullscreen,
    // frame rate, the fire and pause keys, and whether the file was bad (kept aside and replaced).
    public static TheoryData<string, string?, float, float, float, bool, bool, Key, Key, bool> Files => new()
    {
        { "good", Good, 0.3f, 0.6f, 2.5f, true, true, Key.G, Key.K, false },
        { "missing", null, 1f, 1f, 1f, false, false, Key.F, Key.P, false },
        { "partial: some values only", """{"effectsVolume":0.4,"keys":{"pause":"M"}}""", 1f, 0.4f, 1f, false, false, Key.F, Key.M, false },
        { "a later version with values it does not know", """{"version":9,"masterVolume":0.5,"music":0.2}""", 0.5f, 1f, 1f, false, false, Key.F, Key.P, false },
        { "out of range", """{"masterVolume":7,"effectsVolume":0.2,"dragSensitivity":0.1,"showFrameRate":true}""", 1f, 0.2f, 1f, false, true, Key.F, Key.P, true },
        { "not a number", """{"masterVolume":"loud","effectsVolume":null,"dragSensitivity":1.5}""", 1f, 1f, 1.5f, false, false, Key.F, Key.P, true },
        { "wrong kinds", """{"fullscreen":"yes","showFrameRate":1,"dragSensitivity":2}""", 1f, 1f, 2f, false, false, Key.F, Key.P, true },
        { "keys: reserved, unknown, shared", """{"keys":{"fire":"W","pause":"Nope","reload":"G","strike1":"G","strike2":"5"}}""", 1f, 1f, 1f, false, false, Key.F, Key.P, true },
        { "keys: a good one takes a default's key", """{"keys":{"pause":"F"}}""", 1f, 1f, 1f, false, false, Key.P, Key.F, false },
        { "cut off while written", Good[..70], 1f, 1f, 1f, false, false, Key.F, Key.P, true },
        { "not an object", """[0.3, 0.6]""", 1f, 1f, 1f, false, false, Key.F, Key.P, true },
        { "garbage", "\u0001\u00ff\u0000PK\u0003\u0004 not settings at all", 1f, 1f, 1f, false, false, Key.F, Key.P, true },
        { "empty", "", 1f, 1f, 1f, false, false, Key.F, Key.P, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void ReadingKeepsWhatIsGoodAndGivesTheDefaultForWhatIsBad(string what, string? file, float master, float effects, float drag,
        bool fullscreen, bool frameRate, Key fire, Key pause, bool bad)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        var path = SettingsFile.PathIn(dir);
        if (file != null) File.WriteAllText(path, file);

        var loaded = SettingsFile.Load(dir, SettingsFileTests.Now);

        var s = loaded.Settings;
        Assert.True((master, effects, drag, fullscreen, frameRate) == (s.MasterVolume, s.EffectsVolume, s.DragSensitivity, s.Fullscreen, s.ShowFrameRate),
            $"{what}: read {s.MasterVolume} {s.EffectsVolume} {s.DragSensitivity} {s.Fullscreen} {s.ShowFrameRate}");
        Assert.Equal((fire, pause), (s.Keys[ShortcutAction.Fire], s.Keys[ShortcutAction.Pause]));
        Assert.Equal(GameSettings.Actions.Length, s.Keys.Values.Distinct().Count());
        Assert.Equal(bad, loaded.Problems.Count > 0);
        Assert.Equal(bad, File.Exists(Path.Combine(dir, BadName)));
        if (bad)
        {
            // The bad file is kept as it was, and the repaired settings took its place.
            Assert.Equal(file, File.ReadAllText(Path.Combine(dir, BadName)));
            Assert.Equal(Path.Combine(dir, BadName), loaded.KeptAside);
        }
        Assert.Equal(file != null, File.Exists(path));

        // Once repaired, the file reads clean: nothing more is kept aside on the next start.
        var again = SettingsFile.Load(dir, SettingsFileTests.Now);
        Assert.Empty(again.Problems);
        Assert.Null(again.KeptAside);
        Assert.Equal((s.MasterVolume, s.EffectsVolume, s.DragSensitivity), (again.Settings.MasterVolume, again.Settings.EffectsVolume, again.Settings.DragSensitivity));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("75", 75, false)]
    [InlineData("0", GameSettings.AutoRenderScale, false)]
    [InlineData("50", 50, false)]
    [InlineData("45", GameSettings.AutoRenderScale, true)]
    [InlineData("105", GameSettings.AutoRenderScale, true)]
    [InlineData("72", GameSettings.AutoRenderScale, true)]
    [InlineData("62.5", GameSettings.AutoRenderScale, true)]
    [InlineData("\"auto\"", GameSettings.AutoRenderScale, true)]
    public void TheRenderScaleIsAutoOrAFixedStep(string value, int read, bool bad)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile.PathIn(dir), $$"""{"masterVolume":0.5,"renderScale":{{value}}}""");

        var loaded = SettingsFile.Load(dir);

        Assert.Equal((read, 0.5f, bad), (loaded.Settings.RenderScale, loaded.Settings.MasterVolume, loaded.Problems.Count > 0));
        if (!bad)
        {
            SettingsFile.Save(dir, loaded.Settings);
            Assert.Equal(read, SettingsFile.Load(dir).Settings.RenderScale);
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void SettingsWrittenAreReadBackWithNothingLeftBeside()
    {
        var dir = Path.Combine(HeadlessRun.NewDataDir(), "not yet made");
        var settings = new GameSettings { MasterVolume = 0.7f, EffectsVolume = 0f, DragSensitivity = 0.25f, UiScale = 1.25f, Fullscreen = true, ShowFrameRate = true };
        Assert.True(settings.Bind(ShortcutAction.Strike3, Key.F12));

        SettingsFile.Save(dir, settings);

        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        var read = SettingsFile.Load(dir, SettingsFileTests.Now);
        Assert.Empty(read.Problems);
        Assert.Equal((0.7f, 0f, 0.25f, true, true), (read.Settings.MasterVolume, read.Settings.EffectsVolume, read.Settings.DragSensitivity, read.Settings.Fullscreen, read.Settings.ShowFrameRate));
        Assert.Equal(settings.Keys, read.Settings.Keys);
        Assert.Equal(1.25f, read.Settings.UiScale);
        Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
    }

    [Fact]
    public void EveryBadFileIsKeptUnderANameOfItsOwn()
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        var path = SettingsFile.PathIn(dir);
        // One from an older game that kept a single bad file, then two within the same second.
        File.WriteAllText(path + ".bad", "the oldest");
        foreach (var text in new[] { "[1]", "[2]" })
        {
            File.WriteAllText(path, text);
            Assert.NotNull(SettingsFile.Load(dir, Now).KeptAside);
        }

        Assert.Equal("the oldest", File.ReadAllText(path + ".bad"));
        Assert.Equal("[1]", File.ReadAllText(Path.Combine(dir, BadName)));
        Assert.Equal("[2]", File.ReadAllText(Path.Combine(dir, BadName + "-2")));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ADirectoryAtTheSettingsNameGivesTheDefaultsAndSaysTheyCannotBeKept()
    {
        var dir = HeadlessRun.NewDataDir();
        var path = SettingsFile.PathIn(dir);
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var loaded = SettingsFile.Load(dir, Now);

        Assert.Contains("is a directory", loaded.NotKept, StringComparison.Ordinal);
        Assert.Equal(new GameSettings().MasterVolume, loaded.Settings.MasterVolume);
        Assert.Throws<IOException>(() => SettingsFile.Save(dir, loaded.Settings));
        // The directory and what is in it stay; a failed write leaves nothing beside it.
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        Assert.Equal([SettingsFile.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("""{"masterVolume":0.5}""", 1f, false)]          // a file from before the setting: as designed
    [InlineData("""{"uiScale":0.75}""", 0.75f, false)]
    [InlineData("""{"uiScale":1.5}""", 1.5f, false)]
    [InlineData("""{"uiScale":1.13}""", 1.15f, false)]           // between steps: the nearest step
    [InlineData("""{"uiScale":0.5}""", 1f, true)]
    [InlineData("""{"uiScale":3}""", 1f, true)]
    [InlineData("""{"uiScale":"big"}""", 1f, true)]
    public void TheUiScaleIsReadInItsRangeOnItsSteps(string file, float scale, bool bad)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile.PathIn(dir), file);
        var loaded = SettingsFile.Load(dir);
        Assert.Equal(scale, loaded.Settings.UiScale, 4);
        Assert.Equal(bad, loaded.Problems.Count > 0);
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(ShortcutAction.Reload, Key.G, true, "F P G One Two Three")]        // a free key
    [InlineData(ShortcutAction.Reload, Key.F, true, "R P F One Two Three")]        // fire's key: the two swap
    [InlineData(ShortcutAction.Strike1, Key.Three, true, "F P R Three Two One")]
    [InlineData(ShortcutAction.Fire, Key.W, false, "F P R One Two Three")]         // walking keeps W
    [InlineData(ShortcutAction.Pause, Key.Escape, false, "F P R One Two Three")]   // Escape quits
    public void BindingAKeyNeverLeavesTwoActionsOnOne(ShortcutAction action, Key key, bool taken, string after)
    {
        var settings = new GameSettings();
        Assert.Equal(taken, settings.Bind(action, key));
        Assert.Equal(after, string.Join(' ', GameSettings.Actions.Select(a => settings.Keys[a])));
    }
}
