using HordeArena.Game.Ads;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Arena.Match;

/// <summary>Pause and resume: the clock stops with an interstitial asked for and the pause panel up, and starts again.</summary>
internal sealed class MatchPause(GameplayController match)
{
    /// <summary>Stops the game clock, asks for an interstitial and shows the pause panel.</summary>
    public void Pause()
    {
        ClickManager.instance!.ClickOnButton();
        match.Time.TimeScale = 0f;
        var ads = AdControllor.instance!;
        ads.StartSequence(ads.ShowAdWhenReady());
        match.pausePanel.SetActive(true);
    }

    /// <summary>Starts the game clock again and hides the pause panel.</summary>
    public void Resume()
    {
        ClickManager.instance!.ClickOnButton();
        match.Time.TimeScale = 1f;
        match.pausePanel.SetActive(false);
    }
}
