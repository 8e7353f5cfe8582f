using System.Collections;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Ads;

/// <summary>
/// The persistent advert controller. Each request starts its own sequence on this entity, so a
/// request made just before a scene change still shows its advert in the next scene. To start
/// a sequence directly, start it on the controller:
/// <c>AdControllor.instance.StartSequence(AdControllor.instance.ShowAdWhenReady())</c>.
/// </summary>
public sealed class AdControllor : Component
{
    /// <summary>The live advert controller.</summary>
    public static AdControllor? instance;

    /// <summary>The advertising service's identifier of this game.</summary>
    public string gameId = BuildSettings.AdvertGameId;

    /// <summary>Placement of the interstitial video.</summary>
    public string video_ad = "video";

    /// <summary>Placement of the rewarded video.</summary>
    public string rewardedVideo_ad = "rewardedVideo";

    /// <summary>Placement that <see cref="WaitForBanner"/> asks for.</summary>
    public string banner_ad = "Banner";

    /// <summary>Seconds of game time between readiness checks of the interstitial.</summary>
    public const float InterstitialCheckSeconds = 0.25f;

    /// <summary>Money a rewarded video watched to its end pays.</summary>
    public const int RewardedVideoMoney = 10;

    private IAdvertPlacements Placements => AdvertService.Placements(Runtime);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (LiveInstance.IsOther(instance, this))
        {
            Runtime.Destroy(Entity);
            return;
        }
        instance = this;
        Runtime.DontDestroyOnLoad(Entity);
        // Registered now, so the dump and the script find the service from the first frame on.
        _ = Placements;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (instance != this) return;
        Placements.Initialize(gameId, false);
    }

    /// <summary>Asks for an interstitial video.</summary>
    public void ShowVideo() => StartSequence(ShowAdWhenReady());

    /// <summary>Asks for a rewarded video; watched to its end, it pays <see cref="RewardedVideoMoney"/>.</summary>
    public void ShowRewardedVideo() => StartSequence(WaitForVideo());

    /// <summary>Asks for the advert of the banner placement.</summary>
    public void ShowBanner() => StartSequence(WaitForBanner());

    /// <summary>
    /// The interstitial sequence: checks readiness at once, then every 0.25 s of game time (so it
    /// holds while the game is paused), and shows the advert without a callback.
    /// </summary>
    public IEnumerator ShowAdWhenReady() => Interstitial(null);

    /// <summary>The rewarded sequence: checks readiness every frame at any time scale, then shows with <see cref="VideoFinished"/>.</summary>
    public IEnumerator WaitForVideo() => EveryFrame(rewardedVideo_ad, VideoFinished, asked: true);

    /// <summary>
    /// The banner placement sequence: like <see cref="WaitForVideo"/> with <see cref="BannerFinished"/>.
    /// The house service's banner placement holds no showable advert, so this ends without one.
    /// </summary>
    public IEnumerator WaitForBanner() => EveryFrame(banner_ad, BannerFinished, asked: true);

    /// <summary>A request still waiting for its advert: which placement, and the game time of its next look.</summary>
    private sealed class Waiting(string placement)
    {
        public string Placement { get; } = placement;
        public double? NextLookAt { get; set; }
    }

    private readonly List<Waiting> waiting = [];

    private IEnumerator Interstitial(double? nextLookAt)
    {
        var ads = Placements;
        var request = new Waiting(video_ad);
        waiting.Add(request);
        if (nextLookAt is { } at)
        {
            // Taken over from a recorded world: the request was made there and looks next at this time.
            request.NextLookAt = at;
            yield return Wait.UntilTime(at);
        }
        else
        {
            ads.Load(video_ad);
        }
        while (!ads.IsReady(video_ad))
        {
            request.NextLookAt = Time.TimeAsDouble + InterstitialCheckSeconds;
            yield return Wait.ForSeconds(InterstitialCheckSeconds);
        }
        waiting.Remove(request);
        if (ads.GetPlacementContent(video_ad) is IShowableAdvert advert) advert.Show();
    }

    private IEnumerator EveryFrame(string placement, Action<ShowResult> finished, bool asked)
    {
        var ads = Placements;
        var request = new Waiting(placement);
        waiting.Add(request);
        if (asked) ads.Load(placement);
        else yield return null;
        while (!ads.IsReady(placement)) yield return null;
        waiting.Remove(request);
        if (ads.GetPlacementContent(placement) is IShowableAdvert advert) advert.Show(finished);
    }

    /// <summary>The requests still waiting, as one line ("video@12.5 rewardedVideo"), for a match recording.</summary>
    internal string WaitingRequests() => string.Join(' ', waiting.Select(w =>
        w.NextLookAt is { } at ? w.Placement + "@" + at.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : w.Placement));

    /// <summary>Takes over requests a recorded world had waiting (their requests were counted there already).</summary>
    internal void TakeOverRequests(string line)
    {
        foreach (var item in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = item.IndexOf('@', StringComparison.Ordinal);
            var placement = at < 0 ? item : item[..at];
            if (placement == video_ad && at > 0
                && double.TryParse(item[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var next))
                StartSequence(Interstitial(next));
            else if (placement == rewardedVideo_ad) StartSequence(EveryFrame(placement, VideoFinished, asked: false));
            else if (placement == banner_ad) StartSequence(EveryFrame(placement, BannerFinished, asked: false));
        }
    }

    /// <summary>What hears the end of an advert of a placement, as this controller's requests show them.</summary>
    internal Action<ShowResult>? FinishedFor(string placement) =>
        placement == rewardedVideo_ad ? VideoFinished : placement == banner_ad ? BannerFinished : null;

    /// <summary>Pays for a rewarded video watched to its end; the next save of the game data writes it.</summary>
    public void VideoFinished(ShowResult result)
    {
        if (result == ShowResult.Finished) DataManagement.instance.money = Counters.Add(DataManagement.instance.money, RewardedVideoMoney);
    }

    /// <summary>The banner placement's advert ended; nothing follows from it.</summary>
    public void BannerFinished(ShowResult result)
    {
    }
}
