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
        Assert.Equal(inFile, SettingsFile.Load(dir, SettingsFileTests.Now).Settings.Fullscreen);
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    // in the file, --fullscreen, F11 presses, then: the window, the file, the window at a restart without --fullscreen and with it
    [InlineData(false, false, 1, true, true, true, true)]
    [InlineData(true, false, 1, false, false, false, true)]
    [InlineData(false, true, 1, false, false, false, true)]     // out of --fullscreen's window; the flag still wins at its next run
    [InlineData(false, false, 2, false, false, false, true)]
    public void TheWindowsShortcutIsKeptLikeTheSettingsSwitch(bool inFile, bool forRun, int presses, bool window, bool file, bool restart, bool restartForRun)
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile.PathIn(dir), $$"""{"fullscreen":{{(inFile ? "true" : "false")}}}""");
        var runtime = Start(dir, forRun);
        SettingsService.Install(runtime);

        // What the window does on F11 or Alt+Enter.
        for (var i = 0; i < presses; i++) runtime.Preferences.ToggleFullscreen();

        Assert.Equal(window, runtime.Preferences.Fullscreen);
        Assert.Equal(file, SettingsFile.Load(dir).Settings.Fullscreen);
        foreach (var (again, expected) in new[] { (false, restart), (true, restartForRun) })
        {
            var next = Start(dir, again);
            Assert.Equal(expected, SettingsService.Install(next).Fullscreen);
            Assert.Equal(expected, next.Preferences.Fullscreen);
        }
        Assert.Equal(file, SettingsFile.Load(dir).Settings.Fullscreen);
        Directory.Delete(dir, recursive: true);
    }

    private static Runtime Start(string dir, bool fullscreenForRun)
    {
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log);
        runtime.Preferences.FullscreenForRun = fullscreenForRun;
        return runtime;
    }
}
