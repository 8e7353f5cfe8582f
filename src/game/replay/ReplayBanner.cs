using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Replay;

/// <summary>
/// The strip at the top right of a replay, under the match's kills and pause: the REPLAY mark, how
/// far the match has played, and the pause, speed and leave controls (the host hit-tests them:
/// nothing here takes the pointer, so the replayed pointer meets the match's own controls only).
/// It stays above the line where the match's pause and game-over cards begin, so a replay that
/// ends on one of them shows its title whole. Left out of the state dump.
/// </summary>
public sealed class ReplayBanner : Component, IReplayBanner
{
    internal UiText status = null!;
    internal UiText pauseLabel = null!;
    internal UiText speedLabel = null!;
    internal UiImage progress = null!;
    internal Entity endedHint = null!;
    internal Entity track = null!;

    /// <summary>How far down the strip starts: below the top row of the match's display, above its cards.</summary>
    internal const float StripTop = 80f;

    /// <summary>On a narrow screen the strip stands under the countdown, which has moved under the kills.</summary>
    internal const float NarrowStripTop = 144f;

    private const float StripHeight = 56f;

    // The right edge of the match's money card and a gap: the strip never reaches further left.
    private const float StripLeft = 380f;

    internal UiRect area = null!;

    /// <summary>The banner's canvas, detached, to add as a root that outlives scene changes.</summary>
    public static Entity Build()
    {
        var root = UiKit.Canvas("Replay Canvas", 700);
        root.GetComponent<Canvas>()!.OutsideTheGame = true;
        var banner = root.AddComponent<ReplayBanner>();

        // The strip keeps to the right of the match's money card: a narrow screen gets it smaller.
        var area = root.Add(new Entity("Replay Area"));
        area.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f),
            Position = new Vector2(0, StripTop), Size = new Vector2(0, StripHeight), OffsetMin = new Vector2(StripLeft, 0), OffsetMax = new Vector2(-Palette.Margin, 0),
        });
        area.AddComponent(new UiScaleBox { DesignSize = new Vector2(640, StripHeight), Align = new Vector2(1f, 0f) });
        banner.area = area.GetComponent<UiRect>()!;
        var strip = area.Add(Passive(UiKit.Panel("Replay Strip", UiRect.Stretch(), Palette.PanelSolid.WithAlpha(0.92f))));
        strip.GetComponent<UiImage>()!.Outline = Palette.Bad;
        var mark = strip.Add(Passive(UiKit.Panel("Replay Mark", UiKit.At(0f, 0.5f, 8, 0, 120, 40), Palette.Bad)));
        var markText = mark.Add(UiKit.Text("Replay Mark Text", "REPLAY", UiRect.Stretch(), Palette.BodySize - 2));
        markText.GetComponent<UiText>()!.Bold = true;
        var status = strip.Add(UiKit.Text("Replay Status", "", UiKit.At(0f, 0.5f, 140, -8, 210, 26), Palette.CaptionSize, TextAlign.Left, Palette.TextDim));
        var track = strip.Add(Passive(UiKit.Panel("Replay Track", UiKit.At(0f, 0.5f, 140, 14, 206, 8), Palette.BarTrack)));
        var fill = track.Add(Passive(UiKit.Panel("Replay Track Fill", UiRect.Stretch(), Palette.Bad)));
        fill.GetComponent<UiImage>()!.FillMethod = FillMethod.Horizontal;

        var pause = strip.Add(Passive(UiKit.Panel(IReplayBanner.PauseControl, UiKit.At(1f, 0.5f, -184, 0, 96, 40), Palette.Secondary)));
        var pauseLabel = pause.Add(UiKit.Text(IReplayBanner.PauseControl + " Label", "PAUSE", UiRect.Stretch(), Palette.CaptionSize));
        var speed = strip.Add(Passive(UiKit.Panel(IReplayBanner.SpeedControl, UiKit.At(1f, 0.5f, -112, 0, 64, 40), Palette.Secondary)));
        var speedLabel = speed.Add(UiKit.Text(IReplayBanner.SpeedControl + " Label", "x1", UiRect.Stretch(), Palette.BodySize - 4));
        speedLabel.GetComponent<UiText>()!.Bold = true;
        var leave = strip.Add(Passive(UiKit.Panel(IReplayBanner.LeaveControl, UiKit.At(1f, 0.5f, -8, 0, 96, 40), Palette.Neutral)));
        leave.Add(UiKit.Text(IReplayBanner.LeaveControl + " Label", "LEAVE", UiRect.Stretch(), Palette.CaptionSize));

        // At the end the way back takes the place of the progress bar, inside the strip.
        var ended = strip.Add(UiKit.Text("Replay Ended Text", "ESCAPE OR LEAVE GOES BACK", UiKit.At(0f, 0.5f, 140, 14, 214, 20), Palette.CaptionSize - 6,
            TextAlign.Left, Palette.Warning));
        ended.SetActive(false);

        banner.status = status.GetComponent<UiText>()!;
        banner.pauseLabel = pauseLabel.GetComponent<UiText>()!;
        banner.speedLabel = speedLabel.GetComponent<UiText>()!;
        banner.progress = fill.GetComponent<UiImage>()!;
        banner.endedHint = ended;
        banner.track = track;
        return root;
    }

    private static Entity Passive(Entity e)
    {
        e.GetComponent<UiImage>()!.RaycastTarget = false;
        return e;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Runtime.DontDestroyOnLoad(Entity);
        Runtime.SetService<IReplayBanner>(this);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var top = Arena.HudFlow.IsNarrow(Runtime.Ui.CanvasRect.Width) ? NarrowStripTop : StripTop;
        if (area.Position.Y != top) area.Position = new Vector2(0, top);
    }

    /// <inheritdoc />
    public void Show(bool paused, int speed, bool ended, float progress)
    {
        status.Text = ended ? "MATCH OVER" : paused ? "PAUSED" : "WATCHING THE MATCH";
        pauseLabel.Text = paused ? "PLAY" : "PAUSE";
        speedLabel.Text = "x" + speed.ToString(CultureInfo.InvariantCulture);
        this.progress.FillAmount = progress;
        if (endedHint.ActiveSelf != ended)
        {
            endedHint.SetActive(ended);
            track.SetActive(!ended);
        }
    }
}
