using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.Rendering;
using Raylib_cs;
using Camera = HordeArena.Engine.Rendering.Camera;
using Color = HordeArena.Engine.Core.Color;
using Material = HordeArena.Engine.Rendering.Material;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>What the 3D renderer leaves out, and how its shader programs agree, read back from a real window.</summary>
public sealed class SceneDrawingTests
{
    private const int Width = 640;
    private const int Height = 360;

    // Two cubes 0.1 across: at 360 pixels high they are about 13 px across at 2 m, 2.7 px at
    // 10 m and under a pixel at 30 m. A detail goes below 4 px of radius, anything below 1.5.
    [WindowedTheory]
    [InlineData(2f, 2)]
    [InlineData(10f, 1)]
    [InlineData(30f, 0)]
    public void ASmallDetailIsLeftOutSoonerThanAPartOfTheSameSize(float distance, int drawn)
    {
        using var run = new SceneRun(scene =>
        {
            AddCamera(scene, new Vector3(0, 0, -distance), Vector3.Zero);
            scene.Add(Part("Plain", new Vector3(-0.1f, 0, 0), new Vector3(0.1f), Color.Hex("#C04020"), detail: false));
            scene.Add(Part("Detail", new Vector3(0.1f, 0, 0), new Vector3(0.1f), Color.Hex("#C04020"), detail: true));
        });
        run.Frames(3);
        Assert.Equal(drawn, run.Window.LastFrameCounts.Instances);
    }

    // Batches long unused are forgotten every so many frames, while the parts of live renderers
    // are kept: a part that still held a forgotten batch would draw alone beside the new batch of
    // the same mesh and look, a call more for every such part.
    [WindowedFact]
    public void PartsKeptPastAForgottenBatchShareTheirNewBatch()
    {
        Entity a = null!, b = null!, c = null!;
        using var run = new SceneRun(scene =>
        {
            AddCamera(scene, Vector3.Zero, new Vector3(0, 0, 10));
            a = scene.Add(Part("A", new Vector3(-1, 0, 40), Vector3.One, Color.Hex("#C04020")));
            b = scene.Add(Part("B", new Vector3(1, 0, 40), Vector3.One, Color.Hex("#C04020")));
            c = scene.Add(Part("C", new Vector3(0, 1.5f, 40), Vector3.One, Color.Hex("#C04020")));
            c.SetActive(false);
        });
        void Far(float z)
        {
            a.Transform.LocalPosition = a.Transform.LocalPosition with { Z = z };
            b.Transform.LocalPosition = b.Transform.LocalPosition with { Z = z };
        }

        run.Frames(3);
        var (instances, calls, _, _) = run.Window.LastFrameCounts;
        Assert.Equal(2, instances);
        // Close up, long enough for the far batch to be forgotten (it goes at the second look,
        // 1,200 frames in), and far again with a newcomer.
        Far(4);
        run.Frames(1250);
        Far(40);
        c.SetActive(true);
        run.Frames(3);
        Assert.Equal((3, calls), (run.Window.LastFrameCounts.Instances, run.Window.LastFrameCounts.Calls));
    }

    // Without glFlush a software rasteriser starts on a frame only once all of it is sent: the
    // crowd still draws, just a third slower, so nothing else would notice it going missing.
    [WindowedFact]
    public void TheFrameCanBeHandedToTheDriverInPartsOnLinux()
    {
        using var run = new SceneRun(scene => AddCamera(scene, new Vector3(0, 1, -5), Vector3.Zero));
        run.Frames(1);
        Assert.True(GlFlush.Reachable || !OperatingSystem.IsLinux(), "glFlush of the window's context was not found");
    }

    [WindowedFact]
    public void ABlobShadowDarkensTheGroundUnderItsCasterAndNowhereElse()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { LightDirection = -Vector3.UnitY };
            AddCamera(scene, new Vector3(0, 6f, -0.5f), Vector3.Zero);
            scene.Add(Part("Ground", Vector3.Zero, new Vector3(40f, 1f, 40f), Color.Hex("#A0A0A0"), shape: MeshShape.Plane));
            // An unseen caster: only its shadow shows.
            var caster = Part("Caster", new Vector3(0, 0.5f, 0), Vector3.One, new Color(1f, 1f, 1f, 0f));
            caster.GetComponent<MeshRenderer>()!.CastShadow = true;
            scene.Add(caster);
        });
        run.Frames(3);
        var (centre, edge) = run.Shot(image => (Luma(image, Width / 2, Height / 2), Luma(image, Width / 2, Height - 12)));
        Assert.True(centre < edge * 0.8f, $"ground under the caster {centre:0}, open ground {edge:0}");
        Assert.True(centre > edge * 0.3f, $"the shadow is black rather than soft: {centre:0} against {edge:0}");
    }

    // The shadows are drawn with a program of their own over the same quad as the ground: the
    // ground must keep its sunlight once they have been drawn, not just under them.
    [WindowedFact]
    public void TheGroundKeepsItsSunlightOnceBlobShadowsAreDrawn()
    {
        float OpenGround(bool caster)
        {
            using var run = new SceneRun(scene =>
            {
                AddCamera(scene, new Vector3(0, 6f, -6f), Vector3.Zero);
                scene.Add(Part("Ground", Vector3.Zero, new Vector3(40f, 1f, 40f), Color.Hex("#A0A0A0"), shape: MeshShape.Plane));
                var box = Part("Caster", new Vector3(4f, 0.5f, 4f), Vector3.One, Color.Hex("#804020"));
                box.GetComponent<MeshRenderer>()!.CastShadow = caster;
                scene.Add(box);
            });
            run.Frames(3);
            return run.Shot(image => Luma(image, Width / 2, Height - 20));
        }

        var (withShadow, without) = (OpenGround(true), OpenGround(false));
        Assert.True(Math.Abs(withShadow - without) <= 2f, $"open ground {withShadow:0} with a blob shadow in the scene, {without:0} without");
    }

    // The textured and the plain surface programs share one lighting: a white texture must
    // change nothing, in sun, shade, highlight, emission and fog alike.
    [WindowedFact]
    public void AWhiteTextureDrawsExactlyLikeNoTexture()
    {
        var white = new Texture("white", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());
        var renderers = new List<MeshRenderer>();
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0.08f };
            AddCamera(scene, new Vector3(1.5f, 2.5f, -5f), new Vector3(0, 0.5f, 0));
            scene.Add(Part("Ground", Vector3.Zero, new Vector3(30f, 1f, 30f), Color.Hex("#6E8A50"), shape: MeshShape.Plane));
            var ball = Part("Ball", new Vector3(-0.8f, 0.8f, 0), new Vector3(1.4f), Color.Hex("#C86432"), shape: MeshShape.Sphere);
            var lamp = Part("Lamp", new Vector3(1f, 0.5f, 1f), new Vector3(0.6f), Color.Hex("#FFD24D"));
            lamp.GetComponent<MeshRenderer>()!.Material.Emission = 0.6f;
            scene.Add(ball);
            scene.Add(lamp);
            renderers.Add(ball.GetComponent<MeshRenderer>()!);
            renderers.Add(lamp.GetComponent<MeshRenderer>()!);
        });
        run.Frames(2);
        var plain = run.Shot(Pixels);
        foreach (var r in renderers) r.Material.MainTexture = white;
        run.Frames(2);
        var textured = run.Shot(Pixels);

        var worst = 0;
        for (var i = 0; i < plain.Length; i++) worst = Math.Max(worst, Math.Abs(plain[i] - textured[i]));
        Assert.True(worst <= 2, $"a channel differs by {worst} between the plain and the textured drawing");
    }

    // The ground is lit at the corners of its cells and textured per pixel: with the sun's
    // highlight on it and thick fog over its far side it still looks as it does lit per pixel.
    [WindowedFact]
    public void TheGroundLitAtItsCornersLooksAsItDoesLitPerPixel()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0.03f, LightDirection = Vector3.Normalize(new Vector3(0.2f, -0.6f, 1f)) };
            AddCamera(scene, new Vector3(0, 7f, -8.5f), new Vector3(0, 0, 6f));
            scene.Add(HordeArena.Game.Art.Parts.Mesh("Ground", HordeArena.Game.Art.Meshes.Ground(110f, 110f, 4f), Vector3.Zero, Color.Hex("#D0D8C0"),
                texture: HordeArena.Game.Art.Textures.Grass));
        }, 1280, 720);
        var (corners, perPixel) = run.PicturesBeforeAndAfter(scene => scene.LightEveryPixel = true);

        var (worst, total) = (0, 0L);
        for (var i = 0; i < corners.Length; i++)
        {
            var d = Math.Abs(corners[i] - perPixel[i]);
            worst = Math.Max(worst, d);
            total += d;
        }
        var mean = total / (double)corners.Length;
        Assert.True(worst <= 6 && mean <= 0.5, $"a channel differs by up to {worst}, {mean:0.00} on average");
    }

    // A box has no coarser mesh: far off it is lit at its corners, as round parts are at their
    // coarser levels, but a box near the camera keeps the per-pixel light of its highlight and
    // fog, though a far box of the same figure was seen first.
    [WindowedFact]
    public void ANearBoxIsLitPerPixelThoughAFarOneOfItsKindIsLitAtItsCorners()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0.3f, LightDirection = Vector3.Normalize(new Vector3(-0.5f, -0.3f, 1f)) };
            AddCamera(scene, new Vector3(0, 0.5f, -3f), new Vector3(0, 0.2f, 0));
            var figure = scene.Add("Figure");
            figure.AddComponent(new HordeArena.Engine.Animation.Animator());
            figure.Add(Part("Far", new Vector3(6f, 0, 30f), new Vector3(0.3f), Color.Hex("#C8C8C8")));
            var near = Part("Near", Vector3.Zero, new Vector3(1.6f), Color.Hex("#C8C8C8"));
            near.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
            figure.Add(near);
        });
        var (lit, perPixel) = run.PicturesBeforeAndAfter(scene => scene.LightEveryPixel = true);

        var worst = Pictures.Worst(lit, perPixel, Width, Width / 4, Width * 3 / 4, Height / 4, Height * 3 / 4);
        Assert.True(worst == 0, $"the near box differs from its per-pixel light by up to {worst}");
    }

    // A wall far off is lit at its corners (it spans many pixels, each dear to light on a
    // software rasteriser) and still looks as it does lit per pixel; a textured crate near the
    // camera keeps its per-pixel light exactly.
    [WindowedFact]
    public void AFarTexturedWallIsLitAtItsCornersAndANearCratePerPixel()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0.025f, LightDirection = Vector3.Normalize(new Vector3(0.3f, -0.5f, 1f)) };
            AddCamera(scene, new Vector3(0, 1.5f, -4f), new Vector3(0, 1.5f, 10f));
            var crate = Part("Crate", new Vector3(-1.3f, 1.2f, 0f), new Vector3(1.4f), Color.Hex("#C8B090"));
            crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            crate.GetComponent<MeshRenderer>()!.Material.MainTexture = HordeArena.Game.Art.Textures.Concrete;
            scene.Add(crate);
            var wall = Part("Wall", new Vector3(4f, 2f, 30f), new Vector3(14f, 4f, 0.5f), Color.Hex("#B0B0B0"));
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f);
            wall.GetComponent<MeshRenderer>()!.Material.MainTexture = HordeArena.Game.Art.Textures.Concrete;
            scene.Add(wall);
        });
        var (lit, perPixel) = run.PicturesBeforeAndAfter(scene => scene.LightEveryPixel = true);

        int Worst(int x0, int x1) => Pictures.Worst(lit, perPixel, Width, x0, x1, 0, Height);
        // The crate fills the left of the picture, the wall stands right of the middle.
        var (crate, wall) = (Worst(0, Width * 2 / 5), Worst(Width / 2, Width));
        Assert.True(crate == 0, $"the near crate differs from its per-pixel light by up to {crate}");
        Assert.True(wall is > 0 and <= 8, $"the far wall differs from its per-pixel light by {wall} (0: not lit at its corners)");
    }

    // Parts that differ only in colour and emission share one call; each still shows its own:
    // a fully emissive part shows exactly its colour, unlit and (without fog) unfogged.
    [WindowedFact]
    public void PartsOfOneMeshShareACallAndKeepTheirOwnColours()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0f };
            AddCamera(scene, new Vector3(0, 0, -4f), Vector3.Zero);
            scene.Add(Part("Red", new Vector3(-1.2f, 0, 0), new Vector3(0.8f), Color.Hex("#C03020")));
            scene.Add(Part("Blue", new Vector3(0, 0, 0), new Vector3(0.8f), Color.Hex("#2040C0")));
            var lamp = Part("Lamp", new Vector3(1.2f, 0, 0), new Vector3(0.8f), Color.Hex("#40A060"));
            lamp.GetComponent<MeshRenderer>()!.Material.Emission = 1f;
            scene.Add(lamp);
        });
        run.Frames(2);
        Assert.Equal((3, 1), (run.Window.LastFrameCounts.Instances, run.Window.LastFrameCounts.Calls));
        var (red, blue, lamp) = run.Shot(image => (Raylib.GetImageColor(image, 216, Height / 2), Raylib.GetImageColor(image, Width / 2, Height / 2),
            Raylib.GetImageColor(image, 424, Height / 2)));
        Assert.True(red.R > 2 * red.B && red.R > 2 * red.G, $"the red part is {red}");
        Assert.True(blue.B > 2 * blue.R && blue.B > 2 * blue.G, $"the blue part is {blue}");
        Assert.Equal((0x40, 0xA0, 0x60), (lamp.R, lamp.G, lamp.B));
    }

    // A zombie a few metres off is drawn exactly as the full model (at 3 m in a 720-pixel-high
    // window even its hands and nose are large enough for full detail); further off its parts lose
    // triangles and its small details go, but it keeps its outline and its colours: the pixels
    // it covers and their mean colour stay close to the full model's.
    [WindowedTheory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(12f, 0.08f, 3f)]
    [InlineData(30f, 0.12f, 3f)]
    public void AZombieNearIsDrawnAsTheFullModelAndOneFarOffKeepsItsLook(float distance, float outline, float colour)
    {
        Entity zombie = null!;
        using var run = new SceneRun(scene =>
        {
            AddCamera(scene, new Vector3(0.4f, 1.5f, -distance), new Vector3(0, 1.1f, 0));
            scene.Add(Part("Ground", Vector3.Zero, new Vector3(80f, 1f, 80f), Color.Hex("#6E8A50"), shape: MeshShape.Plane));
            zombie = HordeArena.Game.Art.Characters.Zombie(big: false, variant: 2);
            zombie.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.9f);
            scene.Add(zombie);
        }, 1280, 720);
        var (levels, full) = run.PicturesBeforeAndAfter(scene => scene.FullDetail = true);
        zombie.SetActive(false);
        run.Frames(2);
        var ground = run.Shot(Pixels);

        if (outline == 0f)
        {
            Assert.Equal(full, levels);
            return;
        }
        var (covered, apart, both) = (0, 0, 0);
        double sumFull = 0, sumLevels = 0;
        for (var i = 0; i < full.Length; i += 3)
        {
            var inFull = Differs(full, ground, i);
            var inLevels = Differs(levels, ground, i);
            if (inFull || inLevels) covered++;
            if (inFull != inLevels) apart++;
            if (!inFull || !inLevels) continue;
            both++;
            sumFull += full[i] + full[i + 1] + full[i + 2];
            sumLevels += levels[i] + levels[i + 1] + levels[i + 2];
        }
        Assert.True(covered > 30, $"the zombie covers only {covered} pixels at {distance} m");
        Assert.True(apart <= outline * covered, $"{apart} of the {covered} pixels of its outline differ at {distance} m");
        var (meanFull, meanLevels) = (sumFull / 3 / both, sumLevels / 3 / both);
        Assert.True(Math.Abs(meanFull - meanLevels) <= colour, $"mean colour {meanLevels:0.0} against {meanFull:0.0} at {distance} m");
    }

    // A crowd's far parts are posed and lit on the game's threads and sent as a few meshes: the
    // picture is the one the instanced calls draw, in fog, sun, highlight and a glowing part alike.
    [WindowedFact]
    public void FarFiguresPosedOnTheProcessorDrawAsTheirInstancesDo()
    {
        using var run = new SceneRun(scene =>
        {
            scene.Look = new SceneLook { FogDensity = 0.03f };
            AddCamera(scene, new Vector3(0.5f, 4f, -10f), new Vector3(0, 1f, 8f));
            scene.Add(Part("Ground", Vector3.Zero, new Vector3(80f, 1f, 80f), Color.Hex("#6E8A50"), shape: MeshShape.Plane));
            for (var i = 0; i < 12; i++)
            {
                var zombie = HordeArena.Game.Art.Characters.Zombie(big: i % 4 == 3, variant: i % 3);
                zombie.Transform.LocalPosition = new Vector3((i % 4 - 1.5f) * 2.5f, 0, 4f + i / 4 * 7f);
                zombie.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f);
                zombie.AddComponent(new HordeArena.Engine.Animation.Animator());
                scene.Add(zombie);
            }
            var lamp = Part("Lamp", new Vector3(2f, 1.2f, 18f), new Vector3(0.3f), Color.Hex("#FFD24D"), shape: MeshShape.Sphere);
            lamp.GetComponent<MeshRenderer>()!.Material.Emission = 0.7f;
            lamp.AddComponent(new HordeArena.Engine.Animation.Animator());
            scene.Add(lamp);
        }, 1280, 720);
        run.Frames(2);
        var posed = run.Shot(Pixels);
        var counts = run.Window.LastFrameCounts;
        run.Window.Scene.InstanceEveryPart = true;
        run.Frames(2);
        var instanced = run.Shot(Pixels);

        Assert.True(counts.Calls < run.Window.LastFrameCounts.Calls, $"{counts.Calls} calls posed, {run.Window.LastFrameCounts.Calls} as instances");
        Assert.Equal(run.Window.LastFrameCounts.Triangles, counts.Triangles);
        var (worst, apart) = (0, 0);
        for (var i = 0; i < posed.Length; i++)
        {
            var d = Math.Abs(posed[i] - instanced[i]);
            worst = Math.Max(worst, d);
            if (d > 0) apart++;
        }
        Assert.True(worst <= 2 && apart <= posed.Length / 1000, $"a channel differs by up to {worst}; {apart} channels differ");
    }

    private static bool Differs(byte[] image, byte[] ground, int i) =>
        Math.Abs(image[i] - ground[i]) + Math.Abs(image[i + 1] - ground[i + 1]) + Math.Abs(image[i + 2] - ground[i + 2]) > 12;

    private static void AddCamera(SceneBuilder scene, Vector3 position, Vector3 target)
    {
        var camera = scene.Add("Camera");
        camera.AddComponent(new Camera());
        camera.Transform.LocalPosition = position;
        camera.Transform.LookAt(target);
    }

    private static Entity Part(string name, Vector3 position, Vector3 scale, Color color, bool detail = false, MeshShape shape = MeshShape.Cube)
    {
        var e = new Entity(name);
        e.Transform.LocalPosition = position;
        e.Transform.LocalScale = scale;
        e.AddComponent(new MeshRenderer { Shape = shape, Detail = detail, Material = new Material { Color = color } });
        return e;
    }

    private static float Luma(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }

    private static byte[] Pixels(Image image) => Pictures.Rgb(image);

    /// <summary>A hidden window drawing one scene, and screenshots of it read back.</summary>
    private sealed class SceneRun : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        private readonly GameLog log = new() { Recording = true };
        private readonly Runtime runtime;

        private readonly (int Width, int Height) size;

        public SceneRun(Action<SceneBuilder> build, int width = Width, int height = Height)
        {
            size = (width, height);
            runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
            runtime.Scenes.Register("Drawing", build);
            Window = new RaylibFrontend(new RaylibOptions { Width = width, Height = height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
            Window.Attach(runtime);
            runtime.LoadScene("Drawing");
        }

        public RaylibFrontend Window { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                runtime.Tick(Window.NextFrameTime());
                Window.Draw(runtime);
            }
        }

        /// <summary>The picture as drawn, then as drawn once the renderer is changed, two frames each.</summary>
        public (byte[] Before, byte[] After) PicturesBeforeAndAfter(Action<SceneRenderer> change)
        {
            Frames(2);
            var before = Shot(Pixels);
            change(Window.Scene);
            Frames(2);
            return (before, Shot(Pixels));
        }

        public T Shot<T>(Func<Image, T> read)
        {
            var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
            Assert.True(Window.SaveScreenshot(path));
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal(size, (image.Width, image.Height));
                return read(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public void Dispose()
        {
            Window.Dispose();
            Assert.Equal(0, log.ErrorCount);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
