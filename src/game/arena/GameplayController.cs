using System.Collections;
using System.Globalization;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Engine.UI;
using HordeArena.Game.Ads;
using HordeArena.Game.Content.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena;

/// <summary>
/// The match controller of an arena: places the chosen character, keeps the heads-up display
/// up to date every frame, owns the match numbers (ammunition, reserve, health, kills and the
/// countdown), turns kills into level progress, and carries the air strikes, the player's
/// health and pickups, and pause and resume.
/// </summary>
public sealed class GameplayController : Component
{
    /// <summary>The controller of the running match.</summary>
    public static GameplayController instance = null!;

    public Entity[] players = [];
    public Entity[]? weapons;
    public UiText moneyTxt = null!;
    public int money;
    public UiText? levelPlayerText;
    public int levelPlayer;
    public UiText ammoText = null!;
    public int ammoScore = 90;
    public UiText reloadedAmmoText = null!;
    public int reloadedAmmoScore = 90;
    public UiText outOfAmmoText = null!;
    public bool[] jets = [];
    public int selectedJests;
    public Entity? deadPanel;
    public Entity pausePanel = null!;
    public Entity gameoverPanel = null!;
    public Entity hideAllControls = null!;
    public UiText progressXpText = null!;
    public int numOfKilledZombie;
    public UiText numOfKilledZombieText = null!;
    public UiImage levelImg = null!;
    public UiText levelText = null!;
    public float levelProgress;
    public int levelPlayerCount;
    public UiImage barImage = null!;
    public float health = 100f;
    public float amount = 25f;
    public Entity? suitcaseOfMoney;
    public ParticleEffect suitcasePs = null!;
    public Entity bloodPlayer = null!;
    public AudioSource playersTake = null!;
    public AudioClip? playersTakeSfx;
    public AudioSource playersDie = null!;
    public AudioClip? playersDieSfx;
    public UiImage? loadingImg;
    public UiButton reloadBtn = null!;
    public UiButton[] airStrikeBtns = [];
    public Rigidbody[]? airstrikeMissile;
    public ParticleEffect[] airstrikeMissilePs = [];
    public Transform? airstrikeMissileTransform;
    public AudioSource[] jetHovering = [];
    public AudioClip?[] jetHoveringSfx = [];
    public AudioSource jetFiring = null!;
    public AudioClip? jetFiringSfx;
    public AudioSource jetExplosion = null!;
    public AudioClip? jetExplosionSfx;
    public ParticleEffect? oneRanking;
    public float timeToCompleteLevel;
    public UiText timeToCompleteLevelText = null!;

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        InitializeScores();
        InitializePlayers();
        AirStrikeInitialize();
        barImage = Runtime.Find("Fill IMG")!.GetComponent<UiImage>()!;
        levelImg = Runtime.Find("Level IMG Fill")!.GetComponent<UiImage>()!;
        levelImg.FillAmount = DataManagement.instance.levelProgress / 100f;
        reloadBtn.Entity.SetActive(false);
        timeToCompleteLevel = Runtime.Random.Range(60f, 180f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var data = DataManagement.instance;
        moneyTxt.Text = "$" + data.money.ToString(CultureInfo.InvariantCulture);
        levelText.Text = " " + data.levelPlayer.ToString(CultureInfo.InvariantCulture);
        ammoText.Text = " " + ammoScore.ToString(CultureInfo.InvariantCulture);
        reloadedAmmoText.Text = " /" + reloadedAmmoScore.ToString(CultureInfo.InvariantCulture);
        numOfKilledZombieText.Text = " " + numOfKilledZombie.ToString(CultureInfo.InvariantCulture);
        progressXpText.Text = " " + ProgressFigure(data.levelProgress);
        AmmoSettings();
        Runtime.Find("Data Management")!.GetComponent<DataManagement>()!.Save();
        Runtime.Find("Data Management")!.GetComponent<DataManagement>()!.Load();
        timeToCompleteLevelText.Text = "LEVEL COMPLETE: " + CountdownFigure(timeToCompleteLevel);

        if (timeToCompleteLevel > 0f)
        {
            timeToCompleteLevel -= Time.DeltaTime;
        }
        else if (timeToCompleteLevel < 0f)
        {
            timeToCompleteLevel = 0f;
            StartSequence(WaitForGameover(2f));
            gameoverPanel.SetActive(true);
        }
    }

    /// <summary>
    /// The countdown rounded half to even. The frame in which the time runs out starts a hair
    /// below zero, which would read "-0" (or "-1" after a long frame); the display never goes
    /// below 0.
    /// </summary>
    internal static string CountdownFigure(float secondsLeft)
    {
        var rounded = MathF.Round(secondsLeft, MidpointRounding.ToEven);
        return (rounded > 0f ? rounded : 0f).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level progress as shown. A progress that is not a number (an edited save can hold one)
    /// reads as the bar shows it: empty for NaN and minus infinity, full for infinity.
    /// </summary>
    internal static string ProgressFigure(float progress) =>
        (float.IsNaN(progress) || float.IsNegativeInfinity(progress) ? 0f : float.IsPositiveInfinity(progress) ? 100f : progress)
            .ToString(CultureInfo.InvariantCulture);

    private void InitializeScores()
    {
        money = DataManagement.instance.money;
        levelProgress = DataManagement.instance.levelProgress;
    }

    private void InitializePlayers()
    {
        // A save may name a character this arena has no template for: the starting one stands in.
        var chosen = DataManagement.instance.selectedPlayer;
        if (chosen < 0 || chosen >= players.Length || players[chosen] == null) chosen = 0;
        Runtime.Instantiate(players[chosen]);
    }

    /// <summary>Shows the chosen jet's air strike button when at least one jet is owned.</summary>
    public void AirStrikeInitialize()
    {
        var data = DataManagement.instance;
        selectedJests = data.selectedjets;
        jets = data.jets;
        var offered = OfferedStrike(jets, selectedJests, airStrikeBtns.Length);
        if (offered >= 0) airStrikeBtns[offered].Entity.SetActive(true);
    }

    /// <summary>
    /// The jet whose air strike button a match shows, or -1 for none: the chosen jet's, as soon
    /// as any jet is owned, whether or not the chosen one is.
    /// </summary>
    public static int OfferedStrike(bool[]? jets, int selectedjets, int buttons)
    {
        // A save without the ownership list owns no jet; a chosen jet number from a damaged
        // save that has no button shows nothing.
        if (jets == null || !jets.Contains(true)) return -1;
        return selectedjets >= 0 && selectedjets < buttons ? selectedjets : -1;
    }

    /// <summary>The ammunition display rules: the out-of-ammunition notice and the reserve figure.</summary>
    public void AmmoSettings()
    {
        if (ammoScore >= 0) outOfAmmoText.Entity.SetActive(false);
        if (ammoScore == 0)
        {
            Log("YOU DON'T HAVE ENOUGH AMMO");
            outOfAmmoText.Entity.SetActive(true);
            outOfAmmoText.Text = "GET AMMO";
        }
        else if (ammoScore == 30)
        {
            reloadedAmmoScore = 0;
        }
        else if (ammoScore == 60)
        {
            reloadedAmmoScore = 30;
        }
    }

    private IEnumerator WaitForGameover(float time)
    {
        yield return Wait.ForSeconds(time);
        Time.TimeScale = 0f;
    }

    /// <summary>One kill's experience: ten kills make a level.</summary>
    public void LevelUpPlayer()
    {
        var data = DataManagement.instance;
        data.levelProgress += 10f;
        levelImg.FillAmount = data.levelProgress / 100f;
        if (data.levelProgress == 100f)
        {
            data.levelProgress = 0f;
            data.levelPlayer = Counters.Add(data.levelPlayer, 1);
        }
        data.Save();
    }

    /// <summary>Counts one kill.</summary>
    public void NumberOfKilledZombies() => numOfKilledZombie = Counters.Add(numOfKilledZombie, 1);

    // ------------------------------------------------------------------ air strikes

    /// <summary>Calls in jet 0.</summary>
    public void AirStrikeF16() => AirStrike(0);

    /// <summary>Calls in jet 1.</summary>
    public void AirStrikeRafale() => AirStrike(1);

    /// <summary>Calls in jet 2.</summary>
    public void AirStrikeHelicopter() => AirStrike(2);

    /// <summary>Calls in a jet by its number: its approach, the gunfire, the blast and its end.</summary>
    public void AirStrike(int jet)
    {
        StartSequence(Hovering(jet));
        StartSequence(Firing());
        StartSequence(Explode(jet));
        Log(GameCatalogue.Of(Runtime).Jets[jet].StrikeLine);
        StartSequence(RemoveAirStrikeFromScene(jet));
    }

    private IEnumerator Hovering(int hoveringIndex)
    {
        yield return Wait.ForSeconds(1f);
        jetHovering[hoveringIndex].Clip = jetHoveringSfx[hoveringIndex];
        jetHovering[hoveringIndex].Play();
    }

    private IEnumerator Firing()
    {
        yield return Wait.ForSeconds(3f);
        jetFiring.Clip = jetFiringSfx;
        jetFiring.Play();
    }

    private IEnumerator Explode(int explosionIndex)
    {
        yield return Wait.ForSeconds(5f);
        jetExplosion.Clip = jetExplosionSfx;
        jetExplosion.Play();
        airstrikeMissilePs[explosionIndex].Entity.SetActive(true);
        airstrikeMissilePs[explosionIndex].Play();
    }

    private IEnumerator RemoveAirStrikeFromScene(int index)
    {
        yield return Wait.ForSeconds(0.5f);
        var effect = airstrikeMissilePs[index].Entity;
        if (effect.ActiveInHierarchy) effect.SetActive(false);
    }

    // ------------------------------------------------------------------ health, death and pickups

    /// <summary>A hit on the player; at 0 health or less the player dies.</summary>
    public void HealthPlayer(float amount)
    {
        health -= amount;
        barImage.FillAmount = health / 100f;
        playersTake.Clip = playersTakeSfx;
        playersTake.Play();
        Log("Player is hit");
        bloodPlayer.SetActive(true);
        if (health > 0f) return;

        playersDie.Clip = playersDieSfx;
        playersDie.Play();
        hideAllControls.SetActive(false);
        gameoverPanel.SetActive(true);
        StartSequence(FreezeAfterDeath(1f));
        // After the first death the character is already off; later hits find no one to remove.
        Runtime.FindFirst<Player>()?.Entity.SetActive(false);
        var ads = AdControllor.instance!;
        ads.StartSequence(ads.ShowAdWhenReady());
        ads.StartSequence(ads.WaitForBanner());
    }

    private IEnumerator FreezeAfterDeath(float time)
    {
        yield return Wait.ForSeconds(time);
        Time.TimeScale = 0f;
    }

    /// <summary>A heal of a fixed 25, taken only below full health and without a cap.</summary>
    public void PlayerHealth(float healthUp)
    {
        Log("HEALTH PLAYER UP");
        if (health >= 100f) return;
        bloodPlayer.SetActive(false);
        health += 25f;
        barImage.FillAmount = health / 100f;
    }

    /// <summary>A cash case: 500 money, saved at once.</summary>
    public void MoneyCase()
    {
        DataManagement.instance.money = Counters.Add(DataManagement.instance.money, 500);
        DataManagement.instance.Save();
        suitcasePs.Play();
    }

    // ------------------------------------------------------------------ pause and resume

    /// <summary>Stops the game clock, asks for an interstitial and shows the pause panel.</summary>
    public void PauseButton()
    {
        ClickManager.instance!.ClickOnButton();
        Time.TimeScale = 0f;
        var ads = AdControllor.instance!;
        ads.StartSequence(ads.ShowAdWhenReady());
        pausePanel.SetActive(true);
    }

    /// <summary>Starts the game clock again and hides the pause panel.</summary>
    public void ResumeButton()
    {
        ClickManager.instance!.ClickOnButton();
        Time.TimeScale = 1f;
        pausePanel.SetActive(false);
    }
}
