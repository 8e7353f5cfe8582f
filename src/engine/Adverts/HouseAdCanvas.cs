using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Adverts;

/// <summary>What the full-screen advert and the banner are built from: a canvas of their own that outlives scenes, panels, labels and the test badge.</summary>
internal static class HouseAdCanvas
{
    /// <summary>A detached canvas entity drawn in a given order.</summary>
    public static Entity Root(string name, int sortOrder, bool takesInputWhileBlocked)
    {
        var root = new Entity(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder, TakesInputWhileBlocked = takesInputWhileBlocked });
        return root;
    }

    /// <summary>Puts a built canvas into a world, kept across scene loads and hidden until shown.</summary>
    public static void Publish(Runtime runtime, Entity root)
    {
        runtime.AddRoots([root]);
        runtime.DontDestroyOnLoad(root);
        root.SetActive(false);
    }

    public static Entity Panel(string name, UiRect rect, Color color, ImageStyle style)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiImage { Color = color, Style = style });
        return e;
    }

    public static UiText Label(Entity parent, string name, string text, UiRect rect, float size, TextAlign align, Color color)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        var t = e.AddComponent(new UiText { Text = text, FontSize = size, Align = align, Color = color });
        parent.Add(e);
        return t;
    }

    /// <summary>The red "TEST" badge of test mode, named "<paramref name="prefix"/> Test Mode" with its label "<paramref name="prefix"/> Test Label".</summary>
    public static Entity TestBadge(Entity parent, string prefix, UiRect rect, float fontSize, HouseAdStyle style)
    {
        var badge = parent.Add(Panel(prefix + " Test Mode", rect, style.TestMark, ImageStyle.Rounded));
        Label(badge, prefix + " Test Label", "TEST", UiRect.Stretch(), fontSize, TextAlign.Center, style.Text).Bold = true;
        return badge;
    }
}
