using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Adverts;

/// <summary>
/// The full-screen advert of the house service: a persistent canvas above every screen whose
/// close or skip button takes input while the rest of the UI is blocked.
/// </summary>
internal sealed class HouseAdOverlay
{
    /// <summary>Above every game canvas.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Card = Color.Hex("#1B2433");
    private static readonly Color Border = Color.Hex("#3A4A63");
    private static readonly Color Text = Color.Hex("#F4F6FA");
    private static readonly Color TextDim = Color.Hex("#A9B4C6");
    private static readonly Color Neutral = Color.Hex("#3B475C");
    private static readonly Color Go = Color.Hex("#F5A623");
    private static readonly Color Track = Color.Hex("#0B0F16");
    private static readonly Color TestRed = Color.Hex("#D93A3A");

    private readonly UiImage art;
    private readonly UiText kindText;
    private readonly UiText headline;
    private readonly UiText body;
    private readonly UiText timer;
    private readonly Entity progressTrack;
    private readonly UiImage progress;
    private readonly UiButton close;
    private readonly UiImage closeFace;
    private readonly UiText closeLabel;
    private readonly Entity testLabel;

    private HouseAdOverlay(Entity root)
    {
        Root = root;
        root.AddComponent(new Canvas { SortOrder = SortOrder, TakesInputWhileBlocked = true });
        root.Add(Panel("Advert Scrim", UiRect.Stretch(), Color.Hex("#05080DF0"), ImageStyle.Rectangle));
        var card = root.Add(Panel("Advert Card", Centre(0, 0, 820, 470), Card, ImageStyle.Rounded));
        card.GetComponent<UiImage>()!.Outline = Border;

        var artEntity = card.Add(Panel("Advert Art", Top(16, 16, 16, 250), Go, ImageStyle.Rounded));
        art = artEntity.GetComponent<UiImage>()!;
        kindText = Label(artEntity, "Advert Kind", "", UiRect.At(new Vector2(0, 0), new Vector2(20, 14), new Vector2(400, 30)), 20, TextAlign.Left);
        kindText.Color = Color.Hex("#1A1206");
        kindText.Outline = false;
        headline = Label(artEntity, "Advert Headline", "", UiRect.Stretch(20, 40, 20, 20), 54, TextAlign.Center);
        headline.Bold = true;

        body = Label(card, "Advert Body", "", Top(30, 282, 30, 40), 26, TextAlign.Center);
        body.Color = TextDim;

        progressTrack = card.Add(Panel("Advert Progress Track", Top(30, 344, 30, 14), Track, ImageStyle.Rounded));
        var fill = progressTrack.Add(Panel("Advert Progress", UiRect.Stretch(), Go, ImageStyle.Rounded));
        progress = fill.GetComponent<UiImage>()!;
        progress.FillMethod = FillMethod.Horizontal;

        timer = Label(card, "Advert Timer", "", UiRect.At(new Vector2(0, 1), new Vector2(30, -28), new Vector2(480, 56), new Vector2(0, 1)), 24, TextAlign.Left);
        timer.Color = TextDim;

        var closeEntity = new Entity("Advert Close");
        closeEntity.AddComponent(UiRect.At(new Vector2(1, 1), new Vector2(-30, -24), new Vector2(210, 60), new Vector2(1, 1)));
        closeFace = closeEntity.AddComponent(new UiImage { Color = Neutral, Style = ImageStyle.Rounded });
        close = closeEntity.AddComponent(new UiButton());
        closeLabel = Label(closeEntity, "Advert Close Label", "CLOSE", UiRect.Stretch(), 26, TextAlign.Center);
        closeLabel.Bold = true;
        card.Add(closeEntity);

        testLabel = root.Add(Panel("Advert Test Mode", UiRect.At(new Vector2(0, 0), new Vector2(20, 20), new Vector2(96, 40), new Vector2(0, 0)), TestRed, ImageStyle.Rounded));
        Label(testLabel, "Advert Test Label", "TEST", UiRect.Stretch(), 24, TextAlign.Center).Bold = true;
    }

    /// <summary>The overlay's canvas entity.</summary>
    public Entity Root { get; }

    /// <summary>Builds the overlay, hidden, in a world; its button calls <paramref name="onButton"/>.</summary>
    public static HouseAdOverlay Create(Runtime runtime, Action onButton)
    {
        var overlay = new HouseAdOverlay(new Entity("House Advert"));
        overlay.close.OnClick.AddListener(onButton);
        runtime.AddRoots([overlay.Root]);
        runtime.DontDestroyOnLoad(overlay.Root);
        overlay.Root.SetActive(false);
        return overlay;
    }

    /// <summary>Puts an advert of a kind on screen.</summary>
    public void Open(HouseAdKind kind, HouseAdCreative creative, bool testMode)
    {
        art.Color = creative.Accent;
        kindText.Text = kind == HouseAdKind.Rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        headline.Text = creative.Headline;
        body.Text = creative.Body;
        progressTrack.SetActive(kind == HouseAdKind.Rewarded);
        testLabel.SetActive(testMode);
        Root.SetActive(true);
    }

    /// <summary>Shows the time watched so far and what the button does now.</summary>
    public void Refresh(HouseAdKind kind, float watched)
    {
        if (kind == HouseAdKind.Rewarded)
        {
            var done = watched >= HouseAdService.RewardedLength - 1e-6f;
            progress.FillAmount = watched / HouseAdService.RewardedLength;
            timer.Text = done ? "Reward earned" : "Reward in " + SecondsLeft(HouseAdService.RewardedLength, watched);
            closeLabel.Text = done ? "CLOSE" : "SKIP";
            closeFace.Color = done ? Go : Neutral;
            closeLabel.Color = done ? Color.Hex("#1A1206") : Text;
            close.Interactable = true;
            return;
        }
        var canClose = watched >= HouseAdService.InterstitialCloseAfter - 1e-6f;
        timer.Text = canClose ? "" : "You can close this in " + SecondsLeft(HouseAdService.InterstitialCloseAfter, watched);
        closeLabel.Text = "CLOSE";
        closeFace.Color = canClose ? Go : Neutral;
        closeLabel.Color = canClose ? Color.Hex("#1A1206") : TextDim;
        close.Interactable = canClose;
    }

    /// <summary>Takes the advert off the screen.</summary>
    public void Close() => Root.SetActive(false);

    private static string SecondsLeft(float length, float watched) =>
        ((int)MathF.Ceiling(MathF.Max(0f, length - watched) - 1e-4f)).ToString(CultureInfo.InvariantCulture) + " s";

    private static Entity Panel(string name, UiRect rect, Color color, ImageStyle style)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        e.AddComponent(new UiImage { Color = color, Style = style });
        return e;
    }

    private static UiText Label(Entity parent, string name, string text, UiRect rect, float size, TextAlign align)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        var t = e.AddComponent(new UiText { Text = text, FontSize = size, Align = align, Color = Text });
        parent.Add(e);
        return t;
    }

    private static UiRect Centre(float x, float y, float width, float height) =>
        UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    // A strip across the parent at a distance from its top, with side insets.
    private static UiRect Top(float left, float top, float right, float height) => new()
    {
        AnchorMin = new Vector2(0, 0),
        AnchorMax = new Vector2(1, 0),
        Pivot = new Vector2(0.5f, 0),
        Position = new Vector2(0, top),
        Size = new Vector2(0, height),
        OffsetMin = new Vector2(left, 0),
        OffsetMax = new Vector2(-right, 0),
    };
}
