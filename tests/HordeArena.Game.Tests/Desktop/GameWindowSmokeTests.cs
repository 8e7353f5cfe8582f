using System.Text.Json;
using HordeArena.Desktop;
using HordeArena.Engine.Hosting;
using Raylib_cs;

namespace HordeArena.Game.Tests.Desktop;

public class GameWindowSmokeTests
{
    [WindowedFact]
    public void TheGameRunsInAWindowIntoAnArenaAndDrawsIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "arena.txt");
        File.WriteAllText(script, "10 click PlayBtn\n20 click Arena1Btn\n60 down Shooting BTN\n");
        var shot = Path.Combine(dir, "arena.png");
        var dump = Path.Combine(dir, "dump.json");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var exit = GameHost.Run(new HostOptions
        {
            Frames = 240,
            Seed = 3,
            DataDir = dir,
            Script = script,
            Dump = dump,
            Screenshot = shot,
            NoAudio = true,
            Stats = true,
            Log = Path.Combine(dir, "game.log"),
        }, (o, log) => new RaylibFrontend(new RaylibOptions { Width = 960, Height = 540, Hidden = true, NoAudio = true, Stats = true, TargetFps = 0, Log = log }),
            GameSetup.Install, stdout, stderr);

        Assert.True(exit == 0, stderr.ToString());
        Assert.Matches(@"stats: frames=240 sim_ms_p50=[0-9.]+ sim_ms_p99=[0-9.]+ sim_ms_max=[0-9.]+ draw_ms_p50=[0-9.]+ draw_ms_p99=[0-9.]+", stdout.ToString());
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal("Gameplay", state.GetProperty("scene").GetString());
        Assert.True(state.GetProperty("match").GetProperty("ammoScore").GetInt32() < 90, "holding the fire control fires");
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "game.log")), StringComparison.Ordinal);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((960, 540), (image.Width, image.Height));
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 4)
                for (var x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the arena was not drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Directory.Delete(dir, recursive: true);
    }
}
