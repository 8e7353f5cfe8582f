using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Adverts;

/// <summary>The banner strip of the house service: above the game's screens, below a full-screen advert.</summary>
internal sealed class HouseBanner
{
    /// <summary>Over the game's canvases, under the full-screen advert.</summary>
    public const int SortOrder = 900;

    private readonly UiRect strip;
    private readonly UiImage accent;
    private readonly UiText headline;
    private readonly UiText body;
    private readonly Entity testLabel;

    private HouseBanner(Entity root)
    {
        Root = root;
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var stripEntity = new Entity("Banner Strip");
        strip = stripEntity.AddComponent(new UiRect { Size = new Vector2(640, 72) });
        stripEntity.AddComponent(new UiImage { Color = Color.Hex("#263246F2"), Style = ImageStyle.Rounded, Outline = Color.Hex("#3A4A63") });
        root.Add(stripEntity);

        var mark = new Entity("Banner Mark");
        mark.AddComponent(UiRect.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f)));
        accent = mark.AddComponent(new UiImage { Style = ImageStyle.Circle });
        stripEntity.Add(mark);

        headline = Label(stripEntity, "Banner Headline", UiRect.At(new Vector2(0, 0), new Vector2(74, 8), new Vector2(440, 30), new Vector2(0, 0)), 24);
        headline.Bold = true;
        body = Label(stripEntity, "Banner Body", UiRect.At(new Vector2(0, 0), new Vector2(74, 38), new Vector2(440, 26), new Vector2(0, 0)), 18);
        body.Color = Color.Hex("#A9B4C6");

        testLabel = new Entity("Banner Test Mode");
        testLabel.AddComponent(UiRect.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(76, 34), new Vector2(1, 0.5f)));
        testLabel.AddComponent(new UiImage { Color = Color.Hex("#D93A3A"), Style = ImageStyle.Rounded });
        var test = Label(testLabel, "Banner Test Label", UiRect.Stretch(), 20);
        test.Text = "TEST";
        test.Align = TextAlign.Center;
        test.Bold = true;
        stripEntity.Add(testLabel);
    }

    /// <summary>The banner's canvas entity.</summary>
    public Entity Root { get; }

    /// <summary>Builds the banner, hidden, in a world.</summary>
    public static HouseBanner Create(Runtime runtime)
    {
        var banner = new HouseBanner(new Entity("House Banner"));
        runtime.AddRoots([banner.Root]);
        runtime.DontDestroyOnLoad(banner.Root);
        banner.Root.SetActive(false);
        return banner;
    }

    /// <summary>Shows a creative at a position.</summary>
    public void Open(HouseAdCreative creative, bool testMode, BannerPosition position)
    {
        accent.Color = creative.Accent;
        headline.Text = creative.Headline;
        body.Text = creative.Body;
        SetTestMode(testMode);
        Place(position);
        Root.SetActive(true);
    }

    /// <summary>Shows or hides the test-mode label.</summary>
    public void SetTestMode(bool testMode) => testLabel.SetActive(testMode);

    /// <summary>Moves the strip to an edge.</summary>
    public void Place(BannerPosition position)
    {
        var top = position == BannerPosition.TopCenter;
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        strip.Position = new Vector2(0, top ? 8 : -8);
    }

    /// <summary>Takes the banner down.</summary>
    public void Close() => Root.SetActive(false);

    private static UiText Label(Entity parent, string name, UiRect rect, float size)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        var t = e.AddComponent(new UiText { FontSize = size, Align = TextAlign.Left, Color = Color.Hex("#F4F6FA") });
        parent.Add(e);
        return t;
    }
}
