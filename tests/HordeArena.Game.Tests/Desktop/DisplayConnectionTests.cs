using System.Diagnostics;
using System.Globalization;
using HordeArena.Desktop;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>Opening the window's X display: a server that is resetting is waited for, and one that is not there is an error, not a crash.</summary>
public sealed class DisplayConnectionTests
{
    // Pauses double from 20 ms up to half a second: 20, 40, 80, 160, 320, 500, 500...
    [Theory]
    [InlineData(0, 1000, true, 0)]
    [InlineData(3, 1000, true, 140)]
    [InlineData(6, 1000, true, 1120)] // the last try, once the pauses reach the patience, still counts
    [InlineData(7, 1000, false, 1120)]
    [InlineData(int.MaxValue, 5000, false, 5120)]
    [InlineData(int.MaxValue, 0, false, 0)]
    public void ADisplayThatTurnsConnectionsAwayIsTriedAgainUntilThePatienceRunsOut(int refusals, int patienceMs, bool connects, int pausedMs)
    {
        var tries = 0;
        var paused = TimeSpan.Zero;
        var display = X11Display.Retry(() => tries++ < refusals ? 0 : 42, TimeSpan.FromMilliseconds(patienceMs), p => paused += p);

        Assert.Equal(connects ? 42 : 0, display);
        Assert.Equal(pausedMs, paused.TotalMilliseconds);
    }

    // Without a server behind DISPLAY raylib's window layer fails, and the GL set-up that follows
    // it used to take the process down with a segmentation fault.
    [Fact]
    public async Task AGameStartedOnADisplayWithNoServerSaysSoAndEndsWithExit1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(dir);
        try
        {
            var number = Enumerable.Range(4000, 1000).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
            var display = ":" + number.ToString(CultureInfo.InvariantCulture);
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { typeof(DesktopWindow).Assembly.Location, "--frames", "5", "--no-audio", "--data-dir", dir }) info.ArgumentList.Add(a);
            info.Environment["DISPLAY"] = display;
            using var game = Process.Start(info)!;
            var stderr = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the game ended");

            Assert.Equal(1, game.ExitCode);
            var line = Assert.Single((await stderr).TrimEnd().Split('\n'));
            Assert.Equal($"no display found: the X display '{display}' does not answer; set DISPLAY to a running X server or run with --headless", line);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
