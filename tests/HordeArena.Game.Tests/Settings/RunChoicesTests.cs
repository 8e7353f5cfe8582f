using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game.Settings;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Settings;

public class RunChoicesTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]    // the file's choice
    [InlineData(false, true, true)]    // --fullscreen wins for the run
    [InlineData(true, true, true)]
    public void TheCommandLineWinsForTheRunAndLeavesTheFileAsItWas(bool inFile, bool forRun, bool fullscreen)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        var text = $$"""{"fullscreen":{{(inFile ? "true" : "false")}},"masterVolume":0.4}""";
        File.WriteAllText(SettingsFile.PathIn(dir), text);
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log);
        runtime.Preferences.FullscreenForRun = forRun;

        var settings = SettingsService.Install(runtime);

        Assert.Equal(fullscreen, runtime.Preferences.Fullscreen);
        Assert.Equal(0.4f, runtime.Preferences.MasterVolume);
        Assert.Equal(inFile, settings.Current.Fullscreen);
        // A change of something else keeps the file's own fullscreen choice.
        settings.Change(s => s.ShowFrameRate = true);
        Assert.Equal(inFile, SettingsFile.Load(dir).Settings.Fullscreen);
        Directory.Delete(dir, recursive: true);
    }
}
