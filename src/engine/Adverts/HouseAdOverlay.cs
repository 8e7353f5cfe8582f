/*
 * Builds a single tree of scrim, card, texts and button, then reuses it for later adverts by
 * changing texts, colours and what is active. HouseAdService drives it: Create once, Open for a
 * show, Refresh straight after and again before each frame with the time watched, and Close when
 * the show ends. It keeps no clock; a press only calls the service back, which decides from its
 * own time whether the advert ends and with what result.
 */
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

    private readonly HouseAdStyle style;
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

    private HouseAdOverlay(Entity root, HouseAdStyle style)
    {
        Root = root;
        // Has to be set before the first Label call below, because Label reads style.Text through
        // this field and not through the constructor's parameter.
        this.style = style;
        var scrim = root.Add(Panel("Advert Scrim", UiRect.Stretch(), style.Scrim, ImageStyle.Rectangle));
        // A short screen (or a large UI scale) gets the card smaller, with room around it.
        scrim.AddComponent(new UiScaleBox { DesignSize = new Vector2(820, 470), Padding = (24, 24, 24, 24) });
        var card = scrim.Add(Panel("Advert Card", UiRect.Stretch(), style.Card, ImageStyle.Rounded));
        card.GetComponent<UiImage>()!.Outline = style.Border;

        // The style's accent lasts here only until Open recolours the art with the creative's own;
        // the progress fill further down keeps the style's accent.
        var artEntity = card.Add(Panel("Advert Art", Top(16, 16, 16, 250), style.Accent, ImageStyle.Rounded));
        art = artEntity.GetComponent<UiImage>()!;
        kindText = Label(artEntity, "Advert Kind", "", UiRect.At(new Vector2(0, 0), new Vector2(20, 14), new Vector2(400, 30)), 20, TextAlign.Left);
        kindText.Color = style.TextOnAccent;
        kindText.Outline = false;
        headline = Label(artEntity, "Advert Headline", "", UiRect.Stretch(20, 40, 20, 20), 54, TextAlign.Center);
        headline.Bold = true;

        body = Label(card, "Advert Body", "", Top(30, 282, 30, 40), 26, TextAlign.Center);
        body.Color = style.TextDim;

        // The fill is a child of the track, so Open shows or hides both by switching the track
        // alone.
        progressTrack = card.Add(Panel("Advert Progress Track", Top(30, 344, 30, 14), style.Track, ImageStyle.Rounded));
        var fill = progressTrack.Add(Panel("Advert Progress", UiRect.Stretch(), style.Accent, ImageStyle.Rounded));
        progress = fill.GetComponent<UiImage>()!;
        progress.FillMethod = FillMethod.Horizontal;

        // Anchored to the bottom edge with y growing downwards: in the 470-high design it spans
        // 470 - 28 - 56 = 386 to 442, clear of the track, which ends at 344 + 14 = 358.
        timer = Label(card, "Advert Timer", "", UiRect.At(new Vector2(0, 1), new Vector2(30, -28), new Vector2(480, 56), new Vector2(0, 1)), 24, TextAlign.Left);
        timer.Color = style.TextDim;

        var closeEntity = new Entity("Advert Close");
        closeEntity.AddComponent(UiRect.At(new Vector2(1, 1), new Vector2(-30, -24), new Vector2(210, 60), new Vector2(1, 1)));
        closeFace = closeEntity.AddComponent(new UiImage { Color = style.Neutral, Style = ImageStyle.Rounded });
        close = closeEntity.AddComponent(new UiButton());
        closeLabel = Label(closeEntity, "Advert Close Label", "CLOSE", UiRect.Stretch(), 26, TextAlign.Center);
        closeLabel.Bold = true;
        card.Add(closeEntity);

        // Hangs on the root beside the scrim, so it is not among the children of the scrim's scale
        // box.
        testLabel = HouseAdCanvas.TestBadge(root, "Advert", UiRect.At(new Vector2(0, 0), new Vector2(20, 20), new Vector2(96, 40), new Vector2(0, 0)), 24, style);
    }

    /// <summary>The overlay's canvas entity.</summary>
    public Entity Root { get; }

    /// <summary>Builds the overlay, hidden, in a world; its button calls <paramref name="onButton"/>.</summary>
    public static HouseAdOverlay Create(Runtime runtime, HouseAdStyle style, Action onButton)
    {
        // The name equals HouseAdService.RootNames.Overlay, so the two have to change together.
        var overlay = new HouseAdOverlay(HouseAdCanvas.Root("House Advert", SortOrder, takesInputWhileBlocked: true), style);
        overlay.close.OnClick.AddListener(onButton);
        HouseAdCanvas.Publish(runtime, overlay.Root);
        return overlay;
    }

    /// <summary>Puts an advert of a kind on screen.</summary>
    public void Open(HouseAdKind kind, HouseAdCreative creative, bool testMode)
    {
        // Timer, bar fill and button keep what the last show left in them, so a Refresh has to
        // follow before the next frame is drawn.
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
            // The same tolerance as the service's check on a press, so the label turns to CLOSE at
            // the moment a press starts to count as finished.
            var done = watched >= HouseAdService.RewardedLength - 1e-6f;
            progress.FillAmount = watched / HouseAdService.RewardedLength;
            timer.Text = done ? "Reward earned" : "Reward in " + SecondsLeft(HouseAdService.RewardedLength, watched);
            closeLabel.Text = done ? "CLOSE" : "SKIP";
            closeFace.Color = done ? style.Accent : style.Neutral;
            closeLabel.Color = done ? style.TextOnAccent : style.Text;
            // A skip is allowed from the start; this also undoes the false an interstitial may
            // have left on the shared button.
            close.Interactable = true;
            return;
        }
        var canClose = watched >= HouseAdService.InterstitialCloseAfter - 1e-6f;
        timer.Text = canClose ? "" : "You can close this in " + SecondsLeft(HouseAdService.InterstitialCloseAfter, watched);
        closeLabel.Text = "CLOSE";
        closeFace.Color = canClose ? style.Accent : style.Neutral;
        closeLabel.Color = canClose ? style.TextOnAccent : style.TextDim;
        // At 2.5 s watched the button is off and the timer reads "1 s"; from 3 s it works and the
        // timer is empty.
        close.Interactable = canClose;
    }

    /// <summary>Takes the advert off the screen.</summary>
    public void Close() => Root.SetActive(false);

    /// <summary>
    /// Rounds up, so 2.4 s left reads "3 s". The small subtraction keeps float error from adding a
    /// second: 3.00005 left gives 3, not 4. Time past the end counts as 0.
    /// </summary>
    private static string SecondsLeft(float length, float watched) =>
        ((int)MathF.Ceiling(MathF.Max(0f, length - watched) - 1e-4f)).ToString(CultureInfo.InvariantCulture) + " s";

    private static Entity Panel(string name, UiRect rect, Color color, ImageStyle style) => HouseAdCanvas.Panel(name, rect, color, style);

    private UiText Label(Entity parent, string name, string text, UiRect rect, float size, TextAlign align) =>
        HouseAdCanvas.Label(parent, name, text, rect, size, align, style.Text);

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
