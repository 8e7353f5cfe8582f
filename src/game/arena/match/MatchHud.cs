using System.Globalization;
using HordeArena.Engine.UI;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena.Match;

/// <summary>
/// The heads-up display of a match: finds its bars by name, rewrites its figures every frame
/// from the game data and the match numbers, and applies the ammunition display rules.
/// </summary>
internal sealed class MatchHud(GameplayController match)
{
    /// <summary>Finds the health and level bars and shows the level progress.</summary>
    public void Start()
    {
        match.barImage = match.Runtime.Find(EntityNames.HealthFill)!.GetComponent<UiImage>()!;
        match.levelImg = match.Runtime.Find(EntityNames.LevelFill)!.GetComponent<UiImage>()!;
        match.levelImg.FillAmount = DataManagement.instance.levelProgress / 100f;
        match.reloadBtn.Entity.SetActive(false);
    }

    /// <summary>This frame's figures, then the ammunition rules.</summary>
    public void Update()
    {
        var data = DataManagement.instance;
        match.moneyTxt.Text = "$" + data.money.ToString(CultureInfo.InvariantCulture);
        match.levelText.Text = " " + data.levelPlayer.ToString(CultureInfo.InvariantCulture);
        match.ammoText.Text = " " + match.ammoScore.ToString(CultureInfo.InvariantCulture);
        match.reloadedAmmoText.Text = " /" + match.reloadedAmmoScore.ToString(CultureInfo.InvariantCulture);
        match.numOfKilledZombieText.Text = " " + match.numOfKilledZombie.ToString(CultureInfo.InvariantCulture);
        match.progressXpText.Text = " " + ProgressFigure(data.levelProgress);
        AmmoSettings();
    }

    /// <summary>The out-of-ammunition notice and the reserve figure.</summary>
    public void AmmoSettings()
    {
        if (match.ammoScore >= 0) match.outOfAmmoText.Entity.SetActive(false);
        if (match.ammoScore == 0)
        {
            match.Runtime.Log.Info("YOU DON'T HAVE ENOUGH AMMO");
            match.outOfAmmoText.Entity.SetActive(true);
            match.outOfAmmoText.Text = "GET AMMO";
        }
        else if (match.ammoScore == 30)
        {
            match.reloadedAmmoScore = 0;
        }
        else if (match.ammoScore == 60)
        {
            match.reloadedAmmoScore = 30;
        }
    }

    /// <summary>
    /// The level progress as shown. A progress that is not a number (an edited save can hold one)
    /// reads as the bar shows it: empty for NaN and minus infinity, full for infinity.
    /// </summary>
    public static string ProgressFigure(float progress) =>
        (float.IsNaN(progress) || float.IsNegativeInfinity(progress) ? 0f : float.IsPositiveInfinity(progress) ? 100f : progress)
            .ToString(CultureInfo.InvariantCulture);
}
