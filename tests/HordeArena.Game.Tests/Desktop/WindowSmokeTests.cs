/*
 * Opens hidden windows, draws into them and judges the result by pixels read back, so it needs a
 * machine that can open a window. Two tests run a Runtime through tick and draw and then load a
 * saved screenshot; the third draws text straight into a render texture through a FontSet. Build
 * and Solid make the small scene, and its colours and positions are chosen to match the pixel
 * checks, so the two must change together.
 */
using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using Raylib_cs;
using Camera = HordeArena.Engine.Rendering.Camera;
using Color = HordeArena.Engine.Core.Color;
using Material = HordeArena.Engine.Rendering.Material;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>Opens the window frontend on a small scene and reads back what it drew.</summary>
public sealed class WindowSmokeTests
{
    /// <summary>
    /// The left and right halves are split by this width, but the panel's sample point is fixed at
    /// (20, 15) and must still fall inside the panel if the size changes.
    /// </summary>
    private const int Width = 640;
    private const int Height = 360;

    [WindowedFact]
    public void ASmallSceneDrawsLit3dTheRightWayRoundWithTheUiOnTop()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        runtime.Scenes.Register("Smoke", Build);
        string shot;
        using (var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, Stats = true, TargetFps = 0, Log = log }))
        {
            window.Attach(runtime);
            runtime.LoadScene("Smoke");
            // Each round ticks before it draws, so the picture shows the state just reached. The
            // repeats also give the medians in the statistics several frames to work from.
            for (var i = 0; i < 5; i++)
            {
                runtime.Tick(window.NextFrameTime());
                window.Draw(runtime);
            }
            shot = Path.Combine(dir, "shots", "smoke.png");
            Assert.True(window.SaveScreenshot(shot));
            // The world's scale, then each pass that ran (the collecting, the world, the interface and
            // the present at least), then what the driver's threads spent where the clocks can be read.
            Assert.Matches(@"^ draw_ms_p50=[0-9.]+ draw_ms_p99=[0-9.]+ render_scale_p50=100 render_scale_min=100 pass_ms_p50=collect:[0-9.]+,world:[0-9.]+(,\w+:[0-9.]+)*,ui:[0-9.]+,present:[0-9.]+( driver_cpu_ms_p50=[0-9.]+)?$", window.StatsSuffix());
            // The pattern above would accept a bare zero as a median. The space at the end
            // matters: it lets a value such as 0.35 through and catches only an exact 0.
            Assert.DoesNotContain("draw_ms_p50=0 ", window.StatsSuffix());

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                var distinct = new HashSet<int>();
                int redLeft = 0, redRight = 0, greenLeft = 0, greenRight = 0;
                // Every third pixel in both directions gives 214 by 120 samples, so the 20 hits
                // asked for below stand for roughly 180 pixels of a cube's face.
                for (var y = 0; y < Height; y += 3)
                    for (var x = 0; x < Width; x += 3)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                        var left = x < Width / 2;
                        if (Dominant(c.R, c.G, c.B)) { if (left) redLeft++; else redRight++; }
                        if (Dominant(c.G, c.R, c.B)) { if (left) greenLeft++; else greenRight++; }
                    }
                // Shading, fog and the sky give many colours; a broken shader or an empty frame gives one or two.
                Assert.True(distinct.Count > 50, $"only {distinct.Count} colours in the frame");
                // The red cube stands at +X, which must show on the right when looking along +Z.
                Assert.True(redRight > 20 && redLeft == 0, $"red cube pixels left {redLeft}, right {redRight}");
                // Zero hits on the wrong side is what exposes a mirrored picture. The grey ground
                // and the blue panel cannot upset the counts, as neither red nor green dominates
                // in them.
                Assert.True(greenLeft > 20 && greenRight == 0, $"green cube pixels left {greenLeft}, right {greenRight}");
                // The blue panel is drawn over the top-left corner at the UI's scale (half size here).
                var panel = Raylib.GetImageColor(image, 20, 15);
                // At half size the panel's offset of 10 and size of 140 by 70 cover about x 5 to
                // 75 and y 5 to 40, which holds the point read here.
                Assert.True(panel.B > 200 && panel.R < 40 && panel.G < 40, $"panel pixel is {panel.R},{panel.G},{panel.B}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        // Checked after the using block has closed the window, so errors logged while it shuts
        // down count too.
        Assert.Equal(0, log.ErrorCount);
    }

    [WindowedFact]
    public void AKeptLastFrameIsTheScreenshotEvenWhenTheWorldMovesOnAfterIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        // Neither scene has 3D or any entity, only a background, so the one pixel in the centre
        // tells which scene a picture came from.
        runtime.Scenes.Register("Red", b => b.Look = new SceneLook { Has3D = false, Background = new Vector3(0.6f, 0.05f, 0.05f) });
        runtime.Scenes.Register("Blue", b => b.Look = new SceneLook { Has3D = false, Background = new Vector3(0.05f, 0.05f, 0.6f) });
        using var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
        window.Attach(runtime);

        (int R, int B) Centre(string name)
        {
            var path = Path.Combine(dir, name);
            Assert.True(window.SaveScreenshot(path));
            var image = Raylib.LoadImage(path);
            try
            {
                var c = Raylib.GetImageColor(image, Width / 2, Height / 2);
                return (c.R, c.B);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        runtime.LoadScene("Red");
        runtime.Tick(window.NextFrameTime());
        // Asked for before the draw it concerns; the red frame drawn next is the one that must
        // survive.
        window.KeepNextDrawnFrame();
        window.Draw(runtime);
        // The run ends with a scene load that nothing has drawn yet: the screenshot is still the red frame.
        runtime.LoadScene("Blue");
        runtime.Tick(window.NextFrameTime());
        var kept = Centre("kept.png");
        // Scaled plainly to bytes, the red background is about 153, 13, 13 and the blue one the
        // reverse, so a picture of the later scene would fail both bounds.
        Assert.True(kept.R > 100 && kept.B < 60, $"kept frame centre is R {kept.R}, B {kept.B}");
        Directory.Delete(dir, recursive: true);
    }

    [WindowedFact]
    public void FontsRasterisedOnAnotherThreadDrawTextAsWideAsMeasuredFromSmallToLarge()
    {
        var log = new GameLog { Recording = true };
        // The window is opened for its graphics context: raylib can create textures and render
        // targets only once one exists.
        using var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
        var files = FontSet.FindFaces();
        // Rasterising is handed to the thread pool, so it must not touch the graphics context; the
        // FontSet is then built from the finished faces on the test's own thread.
        var faces = Task.Run(() => FontSet.Rasterise(files)).GetAwaiter().GetResult();
        // Declared after the window and so disposed before it, while the context its textures
        // belong to is still open.
        using var fonts = new FontSet(faces, log);
        Assert.Equal(window.HasTrueTypeFont, fonts.HasTrueType);
        // Without this, two font sets that both failed to find a face would agree and pass.
        // Machines lacking this file may fall back.
        if (File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")) Assert.True(fonts.HasTrueType);

        // The target must hold the largest text whole: 56 pixels starting 8 down ends near row 64
        // of 80, and a line cut off at the right would look narrower than measured.
        var target = Raylib.LoadRenderTexture(400, 80);
        try
        {
            // Small sizes read the atlas's smaller mipmaps, large ones its full size.
            foreach (var (size, bold) in new[] { (9f, false), (14f, true), (24f, false), (56f, true) })
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                fonts.Draw("HORDE 42", new Vector2(8, 8), size, bold, Raylib_cs.Color.White);
                Raylib.EndTextureMode();
                // A render texture reads back upside down, which does no harm here because only
                // the lit count and the horizontal extent are used.
                var image = Raylib.LoadImageFromTexture(target.Texture);
                try
                {
                    // These starting values let the first lit pixel set both ends. If none is lit,
                    // the count check fails before the width is looked at.
                    int lit = 0, minX = int.MaxValue, maxX = -1;
                    for (var y = 0; y < image.Height; y++)
                        for (var x = 0; x < image.Width; x++)
                        {
                            // The text is white on black, so red alone gives the brightness, and
                            // faint smoothed edges under 100 are left out.
                            if (Raylib.GetImageColor(image, x, y).R < 100) continue;
                            lit++;
                            minX = Math.Min(minX, x);
                            maxX = Math.Max(maxX, x);
                        }
                    var measured = fonts.Measure("HORDE 42", size, bold).X;
                    Assert.True(lit > size, $"{size}px: only {lit} lit pixels");
                    // The measured width includes the blank space beside the outer letters, so the
                    // lit span may be smaller: for 100 measured, 75 to 110 passes.
                    Assert.InRange(maxX - minX + 1, measured * 0.75f, measured * 1.1f);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        Assert.Equal(0, log.ErrorCount);
    }

    // A shaded face of a saturated colour: that channel clearly above the other two.
    private static bool Dominant(byte main, byte other1, byte other2) => main > 50 && main > 2.5f * other1 && main > 2.5f * other2;

    /// <summary>
    /// Seen from the camera, a unit cube scaled by 1.4 at x 2.2 spans 1.5 to 2.9, clear of the
    /// middle, so neither cube strays into the other half.
    /// </summary>
    private static void Build(SceneBuilder scene)
    {
        scene.Add(Solid("Ground", MeshShape.Plane, Vector3.Zero, new Vector3(30, 1, 30), Color.Hex("#808080")));
        // The main channel is twenty times the others, which leaves room for light and fog before
        // it drops under the 2.5 times that Dominant asks for.
        scene.Add(Solid("Red Cube", MeshShape.Cube, new Vector3(2.2f, 1f, 0), new Vector3(1.4f), new Color(1f, 0.05f, 0.05f)));
        scene.Add(Solid("Green Cube", MeshShape.Cube, new Vector3(-2.2f, 1f, 0), new Vector3(1.4f), new Color(0.05f, 1f, 0.05f)));
        var camera = scene.Add("Camera");
        camera.AddComponent(new Camera());
        camera.Transform.LocalPosition = new Vector3(0, 1.6f, -6f);
        // Turned only after the position is set, since the direction is worked out from where the
        // camera stands.
        camera.Transform.LookAt(new Vector3(0, 1f, 0));

        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        var panel = new Entity("Panel");
        panel.AddComponent(UiRect.At(Vector2.Zero, new Vector2(10, 10), new Vector2(140, 70)));
        panel.AddComponent(new UiImage { Color = new Color(0, 0, 1f), Style = ImageStyle.Rectangle });
        canvas.Add(panel);
        var text = new Entity("Title");
        text.AddComponent(UiRect.At(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(600, 60)));
        text.AddComponent(new UiText { Text = "SMOKE TEST", FontSize = 48 });
        canvas.Add(text);
    }

    private static Entity Solid(string name, MeshShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var e = new Entity(name);
        e.Transform.LocalPosition = position;
        e.Transform.LocalScale = scale;
        // Only cubes cast shadows; the ground plane does not.
        e.AddComponent(new MeshRenderer { Shape = shape, CastShadow = shape == MeshShape.Cube, Material = new Material { Color = color } });
        return e;
    }
}
