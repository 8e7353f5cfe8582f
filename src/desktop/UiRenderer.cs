using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using Raylib_cs;
using EngineColor = HordeArena.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace HordeArena.Desktop;

/// <summary>
/// Draws the engine's UI model over the scene: canvases in sort order, images in their
/// styles with fill amounts, textures and icons; texts with alignment, wrapping and an
/// outline; buttons tinted by hover, press and the interactable flag; the on-screen stick;
/// and world texts at their projected points. Canvas units are scaled as the UI system says.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float CornerRadius = 14f;
    private static readonly RlColor OutlineColor = new(10, 12, 18, 230);

    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly IIconArt? icons;
    private readonly RaylibIconCanvas iconCanvas = new();
    private readonly Shader colourOnly = PlainPrograms.ColourOnly();
    private readonly Shader darkenOnly = PlainPrograms.DarkenOnly();
    private readonly OutlinedText outlined = new();
    private bool drawingShapes;
    private UiFit fit = UiFit.Identity;

    public UiRenderer(FontSet fonts, TextureCache textures, IIconArt? icons)
    {
        this.fonts = fonts;
        this.textures = textures;
        this.icons = icons;
    }

    /// <summary>
    /// Draws the world texts, then every canvas. A layout made for another size than the window's
    /// (a replay keeps the recorded one) is drawn scaled to fit the window and centred, and what
    /// covers the whole screen (a scrim, the hit vignette) covers the whole window.
    /// </summary>
    public void Draw(Runtime runtime, int width, int height, SceneRenderer? scene)
    {
        var ui = runtime.Ui;
        fit = ui.Fit;
        var scale = ui.Scale;
        if (scene != null)
        {
            foreach (var (text, position) in scene.WorldTexts) DrawWorldText(text, position, scene, width, height, scale * fit.Scale);
        }
        var focused = ui.Focus.Shown;
        var screen = ui.CanvasRect;
        // Indexed rather than enumerated: enumerating a read-only list boxes its enumerator, and
        // this runs for every entity of every canvas each frame.
        var nodes = ui.Collect();
        for (var n = 0; n < nodes.Count; n++)
        {
            var node = nodes[n];
            var e = node.Entity;
            var r = fit.IsIdentity || !Covers(node.Rect, screen) ? fit.ToWindow(node.Rect.Scaled(scale, Vector2.Zero)) : new Rect(0, 0, width, height);
            var drawScale = scale * node.Scale * fit.Scale;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            var button = e.GetComponent<UiButton>();
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiImage { Enabled: true } image:
                        DrawImage(image, rect, button, drawScale, e == focused);
                        break;
                    case UiText { Enabled: true } text when text.Text.Length > 0:
                        DrawText(text, ui.LayOutText(text, node.Rect, node.Scale), Dimmed(e));
                        break;
                    case FixedJoystick { Enabled: true } stick:
                        DrawStick(stick, rect, e.GetComponent<UiImage>() == null);
                        break;
                }
            }
        }
        if (focused != null) DrawFocusRing(fit.ToWindow(ui.RectOf(focused).Scaled(scale, Vector2.Zero)), ui.Focus.RingColor, scale * ui.ScaleOf(focused) * fit.Scale);
        ForTextures();
    }

    private static bool Covers(Rect a, Rect b) =>
        a.X <= b.X + 0.01f && a.Y <= b.Y + 0.01f && a.X + a.Width >= b.X + b.Width - 0.01f && a.Y + a.Height >= b.Y + b.Height - 0.01f;

    // Shapes (panels, bars, circles, icons, the vignette) are drawn with a program that gives
    // each pixel its colour and nothing else; texts and pictures with raylib's own. Switching
    // sends what was batched, so the switch is made only where the kind of drawing changes.
    private void ForShapes()
    {
        if (drawingShapes || !Raylib.IsShaderValid(colourOnly)) return;
        Raylib.BeginShaderMode(colourOnly);
        drawingShapes = true;
    }

    private void ForTextures()
    {
        if (!drawingShapes) return;
        Raylib.EndShaderMode();
        drawingShapes = false;
    }

    // The keyboard's focus: a ring just outside the control, over a dark edge so it reads on any colour.
    private void DrawFocusRing(Rect r, EngineColor color, float scale)
    {
        ForShapes();
        var pad = 5f * scale;
        var thick = MathF.Max(2f, 4f * scale);
        var rect = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var roundness = Math.Min(1f, 2f * (CornerRadius + 5f) * scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        var outer = new Rectangle(rect.X - thick, rect.Y - thick, rect.Width + 2 * thick, rect.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, MathF.Max(1f, thick * 0.6f), new RlColor(10, 12, 18, 200));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick, RaylibSpace.Rgba(color));
    }

    public void Dispose()
    {
        PlainPrograms.Unload(colourOnly);
        PlainPrograms.Unload(darkenOnly);
        outlined.Dispose();
    }

    private void DrawImage(UiImage image, Rectangle rect, UiButton? button, float scale, bool focused)
    {
        var tint = image.Color;
        if (button != null) tint = ButtonTint(tint, button, focused);
        if (tint.A <= 0.001f || rect.Width <= 0 || rect.Height <= 0) return;
        var col = RaylibSpace.Rgba(tint);
        ForShapes();
        var roundness = Math.Min(1f, 2f * CornerRadius * scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));

        if (image.Icon is { } icon && icons != null)
        {
            var size = MathF.Min(rect.Width, rect.Height);
            if (icons.Draw(icon, iconCanvas.In(col), new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), size)) return;
        }

        // A soft drop shadow lifts buttons off the screen.
        if (button is { Interactable: true, Pressed: false } && image.Style is ImageStyle.Rounded or ImageStyle.Circle && image.FillMethod == FillMethod.None)
        {
            var shadow = new Rectangle(rect.X, rect.Y + 4f * scale, rect.Width, rect.Height);
            Shape(image.Style, shadow, roundness, new RlColor(0, 0, 0, (int)(70 * tint.A)));
        }

        var clip = FillClip(image, rect);
        if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var radius = image.Style == ImageStyle.Circle ? MathF.Min(rect.Width, rect.Height) / 2 : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2;
            if (image.Style != ImageStyle.Circle) Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
            if (image.FillAmount > 0f) Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 48, col);
            if (image.Style != ImageStyle.Circle) Raylib.EndScissorMode();
        }
        else if (image.Texture is { } texture)
        {
            var gpu = textures.Get(texture);
            ForTextures();
            Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), rect, Vector2.Zero, 0f, col);
        }
        else
        {
            Shape(image.Style, rect, roundness, col);
        }
        if (clip != null) Raylib.EndScissorMode();

        if (image.Outline is { } outline && outline.A > 0)
        {
            var oc = RaylibSpace.Rgba(outline);
            var thick = MathF.Max(1f, 2f * scale);
            switch (image.Style)
            {
                case ImageStyle.Circle:
                    var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
                    var rad = MathF.Min(rect.Width, rect.Height) / 2;
                    Raylib.DrawRing(centre, rad - thick, rad, 0, 360, 48, oc);
                    break;
                case ImageStyle.Rounded:
                    Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick, oc);
                    break;
                default:
                    Raylib.DrawRectangleLinesEx(rect, thick, oc);
                    break;
            }
        }
    }

    private void Shape(ImageStyle style, Rectangle rect, float roundness, RlColor col)
    {
        switch (style)
        {
            case ImageStyle.Rounded:
                Raylib.DrawRectangleRounded(rect, roundness, 8, col);
                break;
            case ImageStyle.Circle:
                if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
                    Raylib.DrawCircleV(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), rect.Width / 2, col);
                else
                    Raylib.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, col);
                break;
            case ImageStyle.Vignette:
                // The vignette darkens the edges: its colour's alpha says how far. It is black all
                // over, so its pixels take only their opacity from the corners.
                DrawVignette(rect, col.A);
                break;
            default:
                Raylib.DrawRectangleRec(rect, col);
                break;
        }
    }

    private void DrawVignette(Rectangle rect, byte alpha)
    {
        var black = new RlColor((byte)0, (byte)0, (byte)0, alpha);
        if (!Raylib.IsShaderValid(darkenOnly))
        {
            VignetteFrame.Draw(rect, black);
            return;
        }
        ForTextures();
        Raylib.BeginShaderMode(darkenOnly);
        VignetteFrame.Draw(rect, black);
        Raylib.EndShaderMode();
    }

    private static Rectangle? FillClip(UiImage image, Rectangle rect)
    {
        if (image.FillAmount >= 1f) return null;
        return image.FillMethod switch
        {
            FillMethod.Horizontal => new Rectangle(rect.X, rect.Y, rect.Width * image.FillAmount, rect.Height),
            FillMethod.Vertical => new Rectangle(rect.X, rect.Y + rect.Height * (1 - image.FillAmount), rect.Width, rect.Height * image.FillAmount),
            _ => null,
        };
    }

    private static EngineColor ButtonTint(EngineColor c, UiButton button, bool focused)
    {
        if (!button.Interactable)
        {
            var grey = (c.R + c.G + c.B) / 3f;
            return new EngineColor(grey * 0.7f + c.R * 0.15f, grey * 0.7f + c.G * 0.15f, grey * 0.7f + c.B * 0.15f, c.A * 0.6f);
        }
        if (button.Pressed) return c.Scale(0.78f);
        if (button.Hovered || focused) return EngineColor.Lerp(c, EngineColor.White.WithAlpha(c.A), 0.14f);
        return c;
    }

    // Labels of a greyed-out button fade with it.
    private static bool Dimmed(Entity e)
    {
        for (var p = e; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiButton>() is { } b) return !b.Interactable;
            if (p.GetComponent<Canvas>() != null) break;
        }
        return false;
    }

    // The lines as the UI system laid them out (wrapped, made smaller or shortened to fit their box).
    private void DrawText(UiText text, TextLayout layout, bool dimmed)
    {
        var color = text.Color;
        if (dimmed) color = color.WithAlpha(color.A * 0.5f);
        if (color.A <= 0.001f) return;
        // Laid out in the layout's pixels; drawn at the window's, at the size the fit gives.
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
            TextLine(lines[i].Text, fit.ToWindow(lines[i].At), layout.Pixels * fit.Scale, text.Bold, RaylibSpace.Rgba(color), text.Outline);
    }

    // Light text gets a dark outline and drop shadow so it reads over the 3D scene; small
    // text only the shadow (an outline would blur it); dark text needs neither.
    private void TextLine(string line, Vector2 at, float px, bool bold, RlColor color, bool outline)
    {
        ForTextures();
        var luma = (0.3f * color.R + 0.59f * color.G + 0.11f * color.B) / 255f;
        if (outline && luma > 0.35f)
        {
            var o = MathF.Max(1f, px * 0.055f);
            var oc = RaylibSpace.Fade(OutlineColor, color.A / 255f);
            fonts.Draw(line, at + new Vector2(o * 0.4f, o * 1.5f), px, bold, RaylibSpace.Fade(oc, 0.55f));
            if (px >= 24f)
            {
                if (outlined.Ready && fonts.HasTrueType)
                {
                    outlined.Draw(fonts, line, at, px, bold, color, o, OutlineColor);
                    return;
                }
                for (var i = 0; i < 8; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.PI / 4);
                    fonts.Draw(line, at + new Vector2(c * o, s * o), px, bold, oc);
                }
            }
        }
        fonts.Draw(line, at, px, bold, color);
    }

    private void DrawStick(FixedJoystick stick, Rectangle rect, bool drawBase)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var radius = MathF.Min(rect.Width, rect.Height) / 2;
        ForShapes();
        if (drawBase)
        {
            Raylib.DrawCircleV(centre, radius, new RlColor(20, 26, 38, 110));
            Raylib.DrawRing(centre, radius - MathF.Max(2f, radius * 0.05f), radius, 0, 360, 48, new RlColor(255, 255, 255, 90));
        }
        var knob = centre + new Vector2(stick.Knob.X, -stick.Knob.Y) * radius * stick.HandleRange;
        var knobRadius = radius * 0.42f;
        Raylib.DrawCircleV(knob + new Vector2(0, knobRadius * 0.08f), knobRadius, new RlColor(0, 0, 0, 60));
        Raylib.DrawCircleV(knob, knobRadius, new RlColor(240, 244, 250, stick.Held ? 235 : 190));
        Raylib.DrawRing(knob, knobRadius * 0.55f, knobRadius * 0.62f, 0, 360, 32, new RlColor(120, 132, 150, 160));
    }

    private void DrawWorldText(WorldText text, Vector3 position, SceneRenderer scene, int width, int height, float scale)
    {
        if (!scene.Project(position, width, height, out var screen, out var distance)) return;
        var px = Math.Clamp(text.FontSize * 10f / MathF.Max(distance, 0.5f) * scale, 8f, 140f);
        var size = fonts.Measure(text.Text, px, true);
        var color = RaylibSpace.Rgba(text.Color);
        TextLine(text.Text, screen - size / 2, px, true, color, outline: true);
    }
}
