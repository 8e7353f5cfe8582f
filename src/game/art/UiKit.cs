using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Art;

/// <summary>
/// Builders for the game's screens: canvases, panels, texts and buttons in one look. Each
/// returns a detached entity to add under a parent (or to a scene).
/// </summary>
public static class UiKit
{
    /// <summary>A screen's root canvas.</summary>
    public static Entity Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var e = new Entity(name);
        e.AddComponent(new Canvas { SortOrder = sortOrder });
        return e;
    }

    /// <summary>A coloured panel at an anchor.</summary>
    public static Entity Panel(string name, UiRect rect, Color color, ImageStyle style = ImageStyle.Rounded)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiImage { Color = color, Style = style });
        return e;
    }

    /// <summary>A text at an anchor.</summary>
    public static Entity Text(string name, string text, UiRect rect, float size = 28, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiText { Text = text, FontSize = size, Align = align, Color = color ?? Palette.Text });
        return e;
    }

    /// <summary>
    /// A button with a label, bound in the scene to a component's operation. White does not read
    /// on the accent colour, so an accent button's label is dark and bold.
    /// </summary>
    public static Entity Button(string name, string label, UiRect rect, Component? target = null, string? operation = null,
        Color? color = null, float fontSize = 26, int? argument = null)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        var face = color ?? Palette.Secondary;
        e.AddComponent(new UiImage { Color = face, Style = ImageStyle.Rounded });
        var button = e.AddComponent(new UiButton());
        if (target != null && operation != null) button.OnClick.Bind(target, operation, argument);
        if (label.Length > 0)
        {
            var text = e.Add(Text(name + " Label", label, UiRect.Stretch(), fontSize)).GetComponent<UiText>()!;
            if (face == Palette.Accent)
            {
                text.Color = Palette.TextOnAccent;
                text.Bold = true;
                text.Outline = false;
            }
        }
        return e;
    }

    /// <summary>A rectangle of a size at a point anchor, offset from it.</summary>
    public static UiRect At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        UiRect.At(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));
}
