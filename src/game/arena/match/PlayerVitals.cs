using System.Collections;
using HordeArena.Engine.Core;
using HordeArena.Game.Ads;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena.Match;

/// <summary>
/// The player's health in a match, death and the pickups that pay or heal: a hit costs what it
/// costs and at 0 or less the player dies (controls hidden, game-over panel, adverts asked for,
/// the clock stopped a second later); a health pack heals 25; a cash case pays 500.
/// </summary>
internal sealed class PlayerVitals(GameplayController match)
{
    /// <summary>A hit on the player.</summary>
    public void Hit(float amount)
    {
        match.health -= amount;
        match.barImage.FillAmount = match.health / 100f;
        match.playersTake.Clip = match.playersTakeSfx;
        match.playersTake.Play();
        match.Runtime.Log.Info("Player is hit");
        match.bloodPlayer.SetActive(true);
        if (match.health > 0f) return;

        match.playersDie.Clip = match.playersDieSfx;
        match.playersDie.Play();
        match.hideAllControls.SetActive(false);
        match.gameoverPanel.SetActive(true);
        match.StartSequence(FreezeAfterDeath(1f));
        // After the first death the character is already off; later hits find no one to remove.
        match.Runtime.FindFirst<Player>()?.Entity.SetActive(false);
        var ads = AdControllor.instance!;
        ads.StartSequence(ads.ShowAdWhenReady());
        ads.StartSequence(ads.WaitForBanner());
    }

    /// <summary>A heal of a fixed 25, taken only below full health and without a cap.</summary>
    public void Heal()
    {
        match.Runtime.Log.Info("HEALTH PLAYER UP");
        if (match.health >= 100f) return;
        match.bloodPlayer.SetActive(false);
        match.health += 25f;
        match.barImage.FillAmount = match.health / 100f;
    }

    /// <summary>A cash case: 500 money, saved at once.</summary>
    public void CashCase()
    {
        DataManagement.instance.money = Counters.Add(DataManagement.instance.money, 500);
        DataManagement.instance.Save();
        match.suitcasePs.Play();
    }

    private IEnumerator FreezeAfterDeath(float time)
    {
        yield return Wait.ForSeconds(time);
        match.Time.TimeScale = 0f;
    }
}
