/*
 * Runs the real game for 240 frames in a hidden raylib window, steered by a script from the menu
 * into the first arena with the fire control held. ShootingWindow wraps the frontend and saves
 * pictures of chosen frames while GameHost.Run is going. Afterwards the test reads what the run
 * left in one temporary folder: those pictures, the final screenshot, the state dump and the log.
 * Differing and Colours turn pictures into numbers that can be checked without a stored reference
 * image.
 */
using System.Text.Json;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Game.Art;
using Raylib_cs;

namespace HordeArena.Game.Tests.Desktop;

public class GameWindowSmokeTests
{
    [WindowedFact]
    public void TheGameRunsInAWindowIntoAnArenaAndDrawsIt()
    {
        // A fresh Guid keeps runs apart, so a picture left by an earlier run cannot pass for one
        // of this run.
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "arena.txt");
        // Each line is a frame number, an action and a control's name. The click at frame 20 is
        // tied to the frames 19 and 20 in ShootingWindow.Draw, so the two must be changed
        // together.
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
        }, (o, log) => new ShootingWindow(new RaylibFrontend(new RaylibOptions { Width = 960, Height = 540, Hidden = true, NoAudio = true, Stats = true, TargetFps = 0, Log = log, Icons = new IconArt() }), dir),
            GameSetup.Install, stdout, stderr);

        // Checked before the files are read, so a failed run reports its own error output and not
        // a missing file.
        Assert.True(exit == 0, stderr.ToString());
        // The frame count must equal Frames above. The driver_cpu_ms_p50 figure is optional; the
        // others must appear in this order.
        Assert.Matches(@"stats: frames=240 sim_ms_p50=[0-9.]+ sim_ms_p99=[0-9.]+ sim_ms_max=[0-9.]+ load_ms_max=[0-9.]+ draw_ms_p50=[0-9.]+ draw_ms_p99=[0-9.]+ render_scale_p50=[0-9.]+ render_scale_min=[0-9.]+ pass_ms_p50=[a-z0-9.:,]+( driver_cpu_ms_p50=[0-9.]+)? frame_ms_p50=[0-9.]+ frame_ms_p99=[0-9.]+", stdout.ToString());

        // The frames around the scene changes, as the window drew them.
        using (var firstMenu = Shot(dir, "menu-first"))
        using (var laterMenu = Shot(dir, "menu-later"))
            Assert.True(Differing(firstMenu, laterMenu) < 0.01, $"the menu's first frame differs from its later look in {Differing(firstMenu, laterMenu):P1} of the screen");
        // These are neighbouring frames, 19 and 20, so a large difference must come from the click
        // and not from slow movement.
        using (var choice = Shot(dir, "arenas"))
        using (var click = Shot(dir, "click"))
        {
            // The click's frame shows the loading picture over the arena choice...
            Assert.True(Differing(choice, click) > 0.3, $"the click's frame differs from the arena choice in only {Differing(choice, click):P1} of the screen");
            // ...and the arena's first frame is the arena, lit and drawn.
            using var arena = Shot(dir, "arena-first");
            Assert.True(Colours(arena) > 200, $"only {Colours(arena)} colours in the arena's first frame");
        }
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal("Gameplay", state.GetProperty("scene").GetString());
        Assert.True(state.GetProperty("match").GetProperty("ammoScore").GetInt32() < 90, "holding the fire control fires");
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "game.log")), StringComparison.Ordinal);

        using (var image = new Picture(shot))
        {
            Assert.Equal((960, 540), (image.Image.Width, image.Image.Height));
            Assert.True(Colours(image) > 200, $"only {Colours(image)} colours: the arena was not drawn");
        }
        // Reached only when the checks have passed, so a failing run leaves its pictures and log
        // behind for a look.
        Directory.Delete(dir, recursive: true);
    }

    private static Picture Shot(string dir, string name) => new(Path.Combine(dir, name + ".png"));

    private static int Colours(Picture picture)
    {
        // The set keeps each colour once. A cleared or single-coloured screen gives a count near
        // 1, far below the 200 asked for.
        var colours = new HashSet<int>();
        for (var y = 0; y < picture.Image.Height; y += 4)
            for (var x = 0; x < picture.Image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(picture.Image, x, y);
                // Packs the three channels into one int, so 1, 2, 3 becomes 66051; alpha is left
                // out.
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return colours.Count;
    }

    // The share of sampled pixels that differ clearly between two pictures of the same size.
    private static double Differing(Picture a, Picture b)
    {
        // Each fourth pixel both ways of a 960 x 540 picture makes 240 x 135 = 32,400 samples, so
        // a limit of 0.01 lets at most 323 of them differ.
        int differ = 0, total = 0;
        for (var y = 0; y < a.Image.Height; y += 4)
            for (var x = 0; x < a.Image.Width; x += 4)
            {
                var p = Raylib.GetImageColor(a.Image, x, y);
                var q = Raylib.GetImageColor(b.Image, x, y);
                total++;
                // The three channel differences are added up: 16 in each makes 48 and does not
                // count yet, 17 in each does.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48) differ++;
            }
        return differ / (double)total;
    }

    /// <summary>
    /// Owns an image in raylib's native memory, which the garbage collector does not free, so each
    /// Picture belongs in a using.
    /// </summary>
    private sealed class Picture : IDisposable
    {
        public Picture(string path)
        {
            // LoadImage does not throw on a missing file, so the check comes first and names the
            // picture.
            Assert.True(File.Exists(path), $"{Path.GetFileName(path)} was not taken");
            Image = Raylib.LoadImage(path);
        }

        public Image Image { get; }

        public void Dispose() => Raylib.UnloadImage(Image);
    }

    /// <summary>
    /// The game's window, saving the frames around the scene changes as they were drawn: the
    /// menu's first frame and one a few frames on, the arena choice just before the click and
    /// at the click, and the arena's first frame.
    /// </summary>
    private sealed class ShootingWindow(RaylibFrontend window, string dir) : IFrontend
    {
        /// <summary>
        /// No scene has been seen yet; the empty name makes the first drawn scene count as a
        /// change.
        /// </summary>
        private string lastScene = "";
        private int framesInScene;

        public bool CloseRequested => window.CloseRequested;

        public void Attach(Runtime runtime) => window.Attach(runtime);

        public float NextFrameTime() => window.NextFrameTime();

        public void Draw(Runtime runtime)
        {
            // Drawn before anything is saved, so that the picture shows this frame.
            window.Draw(runtime);
            // Compares with the previous frame's scene, so lastScene may only be updated
            // afterwards. The first frame of a scene gets 0, the next 1.
            framesInScene = runtime.SceneName == lastScene ? framesInScene + 1 : 0;
            lastScene = runtime.SceneName;
            // The menu and arena shots go by frames since the scene began, the two around the
            // click by the run's frame count. The menu's 6 must come before the script leaves the
            // menu at frame 10.
            var name = (runtime.SceneName, framesInScene, runtime.Clock.FrameCount) switch
            {
                ("Menu", 0, _) => "menu-first",
                ("Menu", 6, _) => "menu-later",
                ("Arenas", _, 19) => "arenas",
                ("Arenas", _, 20) => "click",
                ("Gameplay", 0, _) => "arena-first",
                _ => null,
            };
            if (name != null) Assert.True(window.SaveScreenshot(Path.Combine(dir, name + ".png")));
        }

        public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

        public string StatsSuffix() => window.StatsSuffix();

        /// <summary>
        /// The test creates the inner window inline and keeps no reference to it, so it is released
        /// through this wrapper.
        /// </summary>
        public void Dispose() => window.Dispose();
    }
}
