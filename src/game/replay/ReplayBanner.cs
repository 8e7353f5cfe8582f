using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.UI;
using HordeArena.Game.Content;

namespace HordeArena.Game.Replay;

/// <summary>
/// The strip across the top of a replay: the REPLAY mark, how far the match has played, and the
/// pause, speed and leave controls (the host hit-tests them: nothing here takes the pointer, so
/// the replayed pointer meets the match's own controls only). Left out of the state dump.
/// </summary>
public sealed class ReplayBanner : Component, IReplayBanner
{
    internal UiText status = null!;
    internal UiText pauseLabel = null!;
    internal UiText speedLabel = null!;
    internal UiImage progress = null!;
    internal Entity endedCard = null!;

    /// <summary>The banner's canvas, detached, to add as a root that outlives scene changes.</summary>
    public static Entity Build()
    {
        var root = UiKit.Canvas("Replay Canvas", 700);
        root.GetComponent<Canvas>()!.OutsideTheGame = true;
        var banner = root.AddComponent<ReplayBanner>();

        var strip = root.Add(Passive(UiKit.Panel("Replay Strip", UiKit.At(0.5f, 0f, 0, 166, 640, 56), Palette.PanelSolid.WithAlpha(0.92f))));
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

        var ended = root.Add(Passive(UiKit.Panel("Replay Ended Card", UiKit.At(0.5f, 0f, 0, 232, 520, 48), Palette.PanelSolid.WithAlpha(0.92f))));
        ended.Add(UiKit.Text("Replay Ended Text", "END OF THE MATCH   ESCAPE OR LEAVE GOES BACK", UiRect.Stretch(), Palette.CaptionSize, color: Palette.Warning));
        ended.SetActive(false);

        banner.status = status.GetComponent<UiText>()!;
        banner.pauseLabel = pauseLabel.GetComponent<UiText>()!;
        banner.speedLabel = speedLabel.GetComponent<UiText>()!;
        banner.progress = fill.GetComponent<UiImage>()!;
        banner.endedCard = ended;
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
    public void Show(bool paused, int speed, bool ended, float progress)
    {
        status.Text = ended ? "MATCH OVER" : paused ? "PAUSED" : "WATCHING THE MATCH";
        pauseLabel.Text = paused ? "PLAY" : "PAUSE";
        speedLabel.Text = "x" + speed.ToString(CultureInfo.InvariantCulture);
        this.progress.FillAmount = progress;
        if (endedCard.ActiveSelf != ended) endedCard.SetActive(ended);
    }
}
