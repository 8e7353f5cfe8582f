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
    public IEnumerator ShowAdWhenReady()
    {
        var ads = Placements;
        ads.Load(video_ad);
        while (!ads.IsReady(video_ad)) yield return Wait.ForSeconds(InterstitialCheckSeconds);
        if (ads.GetPlacementContent(video_ad) is IShowableAdvert advert) advert.Show();
    }

    /// <summary>The rewarded sequence: checks readiness every frame at any time scale, then shows with <see cref="VideoFinished"/>.</summary>
    public IEnumerator WaitForVideo()
    {
        var ads = Placements;
        ads.Load(rewardedVideo_ad);
        while (!ads.IsReady(rewardedVideo_ad)) yield return null;
        if (ads.GetPlacementContent(rewardedVideo_ad) is IShowableAdvert advert) advert.Show(VideoFinished);
    }

    /// <summary>
    /// The banner placement sequence: like <see cref="WaitForVideo"/> with <see cref="BannerFinished"/>.
    /// The house service's banner placement holds no showable advert, so this ends without one.
    /// </summary>
    public IEnumerator WaitForBanner()
    {
        var ads = Placements;
        ads.Load(banner_ad);
        while (!ads.IsReady(banner_ad)) yield return null;
        if (ads.GetPlacementContent(banner_ad) is IShowableAdvert advert) advert.Show(BannerFinished);
    }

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
