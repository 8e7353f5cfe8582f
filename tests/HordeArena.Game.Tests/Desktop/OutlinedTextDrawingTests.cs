using System.Numerics;
using HordeArena.Desktop;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using Raylib_cs;

namespace HordeArena.Game.Tests.Desktop;

/// <summary>Outlined text drawn in one pass, read back against the same line drawn as a fill over eight shifted copies.</summary>
public sealed class OutlinedTextDrawingTests
{
    private const int Width = 640;
    private const int Height = 200;
    private static readonly Raylib_cs.Color Ring = new(10, 12, 18, 230);

    // Letters whose stems stand at the edges of their glyphs (J, H, N, R) show whatever a ring
    // read of the atlas picks up from the glyphs packed beside them; a faded line shows how the
    // ring's copies add up below full opacity.
    [WindowedFact]
    public void TheOnePassOutlineLooksLikeTheFillOverEightShiftedCopies()
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-tests", Guid.NewGuid().ToString("N"));
        var log = new GameLog();
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, 1);
        try
        {
            using var window = new RaylibFrontend(new RaylibOptions { Width = Width, Height = Height, Hidden = true, NoAudio = true, TargetFps = 0, Log = log });
            window.Attach(runtime);
            using var fonts = new FontSet(log);
            if (!fonts.HasTrueType) return;
            using var outlined = new OutlinedText();
            Assert.True(outlined.Ready, "the one-pass outline program did not compile");
            var lines = new (string Text, float Px, bool Bold, Raylib_cs.Color Color, Vector2 At)[]
            {
                ("JETS HANGAR", 30f, true, new Raylib_cs.Color(240, 240, 240, 255), new Vector2(12, 10)),
                ("LEVEL COMPLETE: 121", 26f, true, new Raylib_cs.Color(255, 200, 60, 255), new Vector2(330, 14)),
                ("HORDE ARENA", 64f, true, new Raylib_cs.Color(245, 170, 40, 255), new Vector2(12, 60)),
                ("WAVE 3", 40f, false, new Raylib_cs.Color(255, 255, 255, 128), new Vector2(480, 70)),
                ("$ 1 000", 24f, true, new Raylib_cs.Color(255, 220, 90, 255), new Vector2(30, 150)),
            };
            byte[] Draw(bool onePass) => Picture(() =>
            {
                foreach (var (text, px, bold, color, at) in lines)
                {
                    var o = px * 0.055f;
                    if (onePass)
                    {
                        outlined.Draw(fonts, text, at, px, bold, color, o, Ring);
                        continue;
                    }
                    var copy = RaylibSpace.Fade(Ring, color.A / 255f);
                    for (var i = 0; i < 8; i++)
                    {
                        var (s, c) = MathF.SinCos(i * MathF.PI / 4);
                        fonts.Draw(text, at + new Vector2(c * o, s * o), px, bold, copy);
                    }
                    fonts.Draw(text, at, px, bold, color);
                }
            });

            var copies = Draw(onePass: false);
            var onePass = Draw(onePass: true);
            Assert.True(copies.Distinct().Count() > 2, "the lines drew nothing");
            // The copies stand at whole pixels and the one-pass ring at the exact offset, so the
            // ring's edges move by up to half a pixel: most pixels match closely, none far off.
            var differences = copies.Zip(onePass, (a, b) => Math.Abs(a - b)).ToArray();
            var close = differences.Count(d => d <= 24) / (double)differences.Length;
            Assert.True(close >= 0.99, $"only {close:P2} of the channels are within 24 levels");
            Assert.True(differences.Max() <= 64, $"a channel differs by {differences.Max()} levels");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Draws into a picture over a mid-grey and reads it back (red, green, blue of every pixel).
    private static byte[] Picture(Action draw)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(90, 110, 130, 255));
            draw();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                return Pictures.Rgb(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
