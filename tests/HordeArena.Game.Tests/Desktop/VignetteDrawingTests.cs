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

/// <summary>The screen's vignette as the window draws it, read back against the same frame without it.</summary>
public sealed class VignetteDrawingTests
{
    private const int Width = 640;
    private const int Height = 360;

    // A red vignette at 60%: it darkens (it is drawn black whatever its colour), not at all in
    // the middle, towards 40% of the picture in the corners, and every channel alike.
    [WindowedFact]
    public void TheVignetteDarkensTowardsTheCornersAndLeavesTheMiddleAlone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        Entity? vignette = null;
        runtime.Scenes.Register("Vignette", scene =>
        {
            scene.Look = new SceneLook { Has3D = false, Background = new Vector3(0.5f, 0.45f, 0.4f) };
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            vignette = new Entity("Vignette");
            vignette.AddComponent(UiRect.Stretch());
            vignette.AddComponent(new UiImage { Color = Color.Hex("#B3121299"), Style = ImageStyle.Vignette });
            canvas.Add(vignette);
        });
        try
        {
            using var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
            window.Attach(runtime);
            runtime.LoadScene("Vignette");
            byte[] Shot(bool shown)
            {
                vignette!.SetActive(shown);
                for (var i = 0; i < 2; i++)
                {
                    runtime.Tick(window.NextFrameTime());
                    window.Draw(runtime);
                }
                var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
                Assert.True(window.SaveScreenshot(path));
                var image = Raylib.LoadImage(path);
                try
                {
                    return Pictures.Rgb(image);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }

            var plain = Shot(false);
            var dark = Shot(true);
            foreach (var (x, y, expected) in new[]
            {
                (Width / 2, Height / 2, 1f),
                (Width / 2 + 60, Height / 2 - 30, 1f),
                (2, 2, 1f - 0.6f * VignetteFrame.Alpha(2.5f * 2 / Width - 1, 2.5f * 2 / Height - 1)),
                (Width - 3, Height - 3, 1f - 0.6f * VignetteFrame.Alpha(1 - 2.5f * 2 / Width, 1 - 2.5f * 2 / Height)),
                (Width / 2, 4, 1f - 0.6f * VignetteFrame.Alpha(0.5f * 2 / Width, 4.5f * 2 / Height - 1)),
            })
            {
                for (var channel = 0; channel < 3; channel++)
                {
                    var i = (y * Width + x) * 3 + channel;
                    var want = plain[i] * expected;
                    Assert.True(Math.Abs(dark[i] - want) <= 3, $"at ({x},{y}) channel {channel}: {dark[i]} where {want:0.0} was expected ({plain[i]} without the vignette)");
                }
            }
        }
        finally
        {
            Assert.Equal(0, log.ErrorCount);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
    // Below full scale the vignette the interface starts with is darkened into the world's
    // picture as it is stretched over the window: every byte of the frame (its opacity too) is
    // what stretching and then blending the vignette over it gives, world texts (drawn under the
    // vignette) and all. An invisible element drawn before the vignette keeps it in the
    // interface's own pass, the way it was drawn before.
    [WindowedTheory]
    [InlineData(60, false)]
    [InlineData(85, false)]
    [InlineData(60, true)]
    public void ThePictureDarkenedAsItIsStretchedIsTheSameAsTheVignetteBlendedOverIt(int percent, bool worldTexts)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        Entity? vignette = null, before = null;
        runtime.Scenes.Register("Stretched", scene =>
        {
            var camera = scene.Add("Camera");
            camera.AddComponent(new Camera());
            camera.Transform.LocalPosition = new Vector3(0, 3f, -6f);
            camera.Transform.LookAt(Vector3.Zero);
            var colours = new[] { "#C04020", "#2080C0", "#E0D040", "#40A040", "#F0F0F0" };
            for (var i = 0; i < 25; i++)
            {
                var part = new Entity("Part" + i);
                part.Transform.LocalPosition = new Vector3(i % 5 * 1.7f - 3.4f, i % 3 * 0.6f, i / 5 * 1.3f - 2f);
                part.Transform.LocalScale = new Vector3(0.9f, 0.5f + i % 4 * 0.3f, 0.7f);
                part.AddComponent(new MeshRenderer { Material = new Material { Color = Color.Hex(colours[i % colours.Length]) } });
                scene.Add(part);
            }
            if (worldTexts)
            {
                // One in the darkened edge, one in the clear middle.
                foreach (var (name, at) in new[] { ("Far", new Vector3(-3.2f, 1.2f, 2.5f)), ("Near", new Vector3(0.4f, 0.8f, -1f)) })
                {
                    var text = scene.Add(name);
                    text.Transform.LocalPosition = at;
                    text.AddComponent(new WorldText { Text = "-25", Color = Color.Hex("#FF5A4A"), FontSize = 30f });
                }
            }
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            before = new Entity("Before");
            before.AddComponent(UiRect.Stretch());
            before.AddComponent(new UiImage { Color = Color.Hex("#00000000") });
            canvas.Add(before);
            vignette = new Entity("Vignette");
            vignette.AddComponent(UiRect.Stretch());
            vignette.AddComponent(new UiImage { Color = Color.Hex("#B3121299"), Style = ImageStyle.Vignette });
            canvas.Add(vignette);
            var panel = new Entity("Panel");
            panel.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80)));
            panel.AddComponent(new UiImage { Color = Color.Hex("#141B28D9"), Style = ImageStyle.Rounded });
            canvas.Add(panel);
        });
        try
        {
            using var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
            window.Attach(runtime);
            runtime.Preferences.RenderScale = percent;
            runtime.LoadScene("Stretched");
            (byte[] Pixels, bool InPicture) Shot(bool shown, bool leading)
            {
                vignette!.SetActive(shown);
                before!.SetActive(!leading);
                for (var i = 0; i < 2; i++)
                {
                    runtime.Tick(window.NextFrameTime());
                    window.Draw(runtime);
                }
                var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
                Assert.True(window.SaveScreenshot(path));
                var image = Raylib.LoadImage(path);
                try
                {
                    var pixels = new byte[Width * Height * 4];
                    for (var y = 0; y < Height; y++)
                        for (var x = 0; x < Width; x++)
                        {
                            var c = Raylib.GetImageColor(image, x, y);
                            (pixels[(y * Width + x) * 4], pixels[(y * Width + x) * 4 + 1], pixels[(y * Width + x) * 4 + 2], pixels[(y * Width + x) * 4 + 3]) = (c.R, c.G, c.B, c.A);
                        }
                    return (pixels, window.VignetteInPicture);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }

            var plain = Shot(shown: false, leading: true);
            var blended = Shot(shown: true, leading: false);
            var darkened = Shot(shown: true, leading: true);
            Assert.False(blended.InPicture);
            Assert.True(darkened.InPicture);
            Assert.NotEqual(plain.Pixels, blended.Pixels);
            var differing = Enumerable.Range(0, darkened.Pixels.Length).Where(i => darkened.Pixels[i] != blended.Pixels[i]).ToList();
            Assert.True(differing.Count == 0, $"{differing.Count} bytes differ, the first at pixel {(differing.Count > 0 ? differing[0] / 4 : 0)}");
        }
        finally
        {
            Assert.Equal(0, log.ErrorCount);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
