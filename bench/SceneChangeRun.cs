using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace HordeArena.Bench;

/// <summary>
/// Scene changes as the player meets them: the game started afresh (a cold process) in a
/// window, driven through every screen and each arena twice, each change timed by the game
/// itself from the click's frame to the new scene's first drawn frame. Each run prints the
/// first and the later visits of every scene and the run's stats line (with the drawn frame
/// times); headless runs of the same tour, where nothing is drawn or uploaded, are the
/// reference. Needs a display (run under xvfb-run) for the window runs.
/// </summary>
public static partial class SceneChangeRun
{
    private const string Tour = """
        30 ad finished
        30 click PlayBtn
        60 ad finished
        60 click Arena1Btn
        150 ad finished
        150 click Pause BTN
        160 ad finished
        160 click Pause Menu BTN
        200 ad finished
        200 click PlayBtn
        230 ad finished
        230 click Arena2Btn
        320 ad finished
        320 click Pause BTN
        330 ad finished
        330 click Pause Menu BTN
        370 ad finished
        370 click PlayBtn
        400 ad finished
        400 click Arena3Btn
        490 ad finished
        490 click Pause BTN
        500 ad finished
        500 click Pause Menu BTN
        540 ad finished
        540 click PlayBtn
        570 ad finished
        570 click Arena1Btn
        660 ad finished
        660 click Pause BTN
        670 ad finished
        670 click Pause Menu BTN
        700 ad finished
        700 click WeaponsBtn
        760 ad finished
        760 click MenuBtn
        800 ad finished
        800 click JetScene
        860 ad finished
        860 click MenuBtn
        900 ad finished
        900 key Escape down
        """;

    [GeneratedRegex(@"scene change to '([^']*)' took ([0-9.]+) ms")]
    private static partial Regex ChangeLine();

    /// <summary>Runs the tour in fresh processes and returns the table.</summary>
    public static string Measure(int runs = 3)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "HordeArena.dll");
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"scene changes (ms), cold process each run; machine load {(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown")}");
        foreach (var window in new[] { true, false })
        {
            if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                report.AppendLine("window: no DISPLAY, skipped (run under xvfb-run)");
                continue;
            }
            for (var run = 0; run < runs; run++)
            {
                var (changes, stats) = RunOnce(game, window);
                var seen = new HashSet<string>();
                var cells = changes.Select(c => $"{c.Scene}{(seen.Add(c.Scene) ? "" : " again")} {c.Ms.ToString("0", CultureInfo.InvariantCulture)}");
                report.AppendLine(CultureInfo.InvariantCulture, $"{(window ? "window" : "headless")} run {run + 1}: {string.Join(", ", cells)}");
                report.AppendLine(CultureInfo.InvariantCulture, $"  {stats}");
            }
        }
        return report.ToString();
    }

    private static (List<(string Scene, double Ms)> Changes, string Stats) RunOnce(string game, bool window)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-bench-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "tour.txt");
            var log = Path.Combine(dir, "game.log");
            File.WriteAllText(script, Tour);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--script", script, "--data-dir", dir, "--log", log, "--stats", "--no-audio", "--seed", "5" }) start.ArgumentList.Add(a);
            if (!window)
            {
                start.ArgumentList.Add("--headless");
                start.ArgumentList.Add("--frames");
                start.ArgumentList.Add("901");
            }
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var stats = stdout.Result.Trim();
            if (process.ExitCode != 0) stats += $" (exit {process.ExitCode}: {stderr.Result.Trim()})";
            var changes = ChangeLine().Matches(File.Exists(log) ? File.ReadAllText(log) : "")
                .Select(m => (m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
            return (changes, stats);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
