using System.Text.Json;
using HordeArena.Game.Settings;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Settings;

/// <summary>The UI scale of the settings screen: it draws the screens larger or smaller at once and holds for the next start.</summary>
public class UiScaleTests
{
    private static int PlayButtonWidth(JsonElement dump) =>
        dump.GetProperty("layout").GetProperty("controls").GetProperty("Play Button")[2].GetInt32();

    [Fact]
    public void TheScaleChosenOnTheSettingsScreenDrawsTheMenuLargerAndIsKept()
    {
        var dir = HeadlessRun.NewDataDir();
        var run = HeadlessRun.Run(dir, 40, """
            5 click Settings BTN
            8 click Ui Scale Up
            10 click Ui Scale Up
            12 dump DIR/open.json
            14 click Settings Back BTN
            """.Replace("DIR", dir, StringComparison.Ordinal), size: (1280, 720));
        Assert.True(run.Exit == 0, run.Stderr);
        using (var open = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "open.json"))))
            Assert.Equal("110%", open.RootElement.GetProperty("texts").GetProperty("Ui Scale Value").GetString());
        // The menu's 380-unit play button at 1280 x 720: 380 pixels as designed, 418 at 110%.
        Assert.Equal(418, PlayButtonWidth(run.Dump));
        Assert.Equal(1.1f, SettingsFile.Load(dir).Settings.UiScale, 4);

        var again = HeadlessRun.Run(dir, 5, size: (1280, 720));
        Assert.Equal(418, PlayButtonWidth(again.Dump));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("Left", 0.95f)]
    [InlineData("Right", 1.05f)]
    public void TheKeyboardMovesTheScaleAStep(string key, float scale)
    {
        var dir = HeadlessRun.NewDataDir();
        // The fifth row of the screen: master, effects, camera drag, render scale, UI scale.
        var run = HeadlessRun.Run(dir, 30, $"""
            5 key O down
            6 key O up
            8 key Down down
            9 key Down up
            10 key Down down
            11 key Down up
            12 key Down down
            13 key Down up
            14 key Down down
            15 key Down up
            16 key {key} down
            17 key {key} up
            """);
        Assert.True(run.Exit == 0, run.Stderr);
        Assert.Equal(scale, SettingsFile.Load(dir).Settings.UiScale, 4);
        Directory.Delete(dir, recursive: true);
    }
}
