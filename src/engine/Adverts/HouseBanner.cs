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

    private HouseBanner(Entity root, HouseAdStyle style)
    {
        Root = root;
        var stripEntity = new Entity("Banner Strip");
        strip = stripEntity.AddComponent(new UiRect { Size = new Vector2(640, 72) });
        stripEntity.AddComponent(new UiImage { Color = style.Strip, Style = ImageStyle.Rounded, Outline = style.Border });
        root.Add(stripEntity);

        var mark = new Entity("Banner Mark");
        mark.AddComponent(UiRect.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f)));
        accent = mark.AddComponent(new UiImage { Style = ImageStyle.Circle });
        stripEntity.Add(mark);

        headline = HouseAdCanvas.Label(stripEntity, "Banner Headline", "", UiRect.At(new Vector2(0, 0), new Vector2(74, 8), new Vector2(440, 30), new Vector2(0, 0)), 24, TextAlign.Left, style.Text);
        headline.Bold = true;
        body = HouseAdCanvas.Label(stripEntity, "Banner Body", "", UiRect.At(new Vector2(0, 0), new Vector2(74, 38), new Vector2(440, 26), new Vector2(0, 0)), 18, TextAlign.Left, style.TextDim);

        testLabel = HouseAdCanvas.TestBadge(stripEntity, "Banner", UiRect.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(76, 34), new Vector2(1, 0.5f)), 20, style);
    }

    /// <summary>The banner's canvas entity.</summary>
    public Entity Root { get; }

    /// <summary>Builds the banner, hidden, in a world.</summary>
    public static HouseBanner Create(Runtime runtime, HouseAdStyle style)
    {
        var banner = new HouseBanner(HouseAdCanvas.Root("House Banner", SortOrder, takesInputWhileBlocked: false), style);
        HouseAdCanvas.Publish(runtime, banner.Root);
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
}
