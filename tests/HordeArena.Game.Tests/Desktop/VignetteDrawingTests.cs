using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using Raylib_cs;
using Color = HordeArena.Engine.Core.Color;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>The screen's vignette as the window draws it, read back against the same frame without it.</summary>
public sealed class VignetteDrawingTests
{
    private const int Width = 640;
    private const int Height = 360;

    // A red vignette at 60%: it darkens (it is drawn black whatever its colour), not at all in
    // the middle, towards 40% of the picture in the corners, and every channel alike; and a
    // screenshot shows it as the window does.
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
                    // The picture saved is the window's, which shows no see-through pixels: the
                    // blended vignette leaves none in it either.
                    Assert.Equal(255, Raylib.GetImageColor(image, 2, 2).A);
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
}
