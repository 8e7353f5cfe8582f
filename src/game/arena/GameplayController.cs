using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.Physics;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena.Match;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena;

/// <summary>
/// The match controller of an arena: places the chosen character and owns the match numbers
/// (ammunition, reserve, health, kills and the countdown). What it does each lives in a
/// collaborator of its own: the heads-up display, the countdown, experience, the air strikes,
/// the player's health and pickups, pause and resume, and the per-frame save.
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

    private MatchHud? hud;
    private MatchCountdown? countdown;
    private MatchExperience? experience;
    private AirStrikes? strikes;
    private PlayerVitals? vitals;
    private MatchPause? pause;
    private FrameSave? frameSave;

    private MatchHud Hud => hud ??= new(this);

    private MatchCountdown Countdown => countdown ??= new(this);

    private MatchExperience Experience => experience ??= new(this);

    private AirStrikes Strikes => strikes ??= new(this);

    private PlayerVitals Vitals => vitals ??= new(this);

    private MatchPause Pause => pause ??= new(this);

    private FrameSave PerFrameSave => frameSave ??= new(this);

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        // A copy gets collaborators of its own, not the ones of the controller it was copied from.
        (hud, countdown, experience, strikes, vitals, pause, frameSave) = (null, null, null, null, null, null, null);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        InitializeScores();
        InitializePlayers();
        Strikes.Initialize();
        Hud.Start();
        Countdown.Start();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Hud.Update();
        PerFrameSave.Run();
        Countdown.Update();
    }

    /// <summary>The countdown as the display shows it.</summary>
    internal static string CountdownFigure(float secondsLeft) => MatchCountdown.Figure(secondsLeft);

    /// <summary>The level progress as the display shows it.</summary>
    internal static string ProgressFigure(float progress) => MatchHud.ProgressFigure(progress);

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
    public void AirStrikeInitialize() => Strikes.Initialize();

    /// <summary>
    /// The jet whose air strike button a match shows, or -1 for none: the chosen jet's, as soon
    /// as any jet is owned, whether or not the chosen one is.
    /// </summary>
    public static int OfferedStrike(bool[]? jets, int selectedjets, int buttons) => AirStrikes.Offered(jets, selectedjets, buttons);

    /// <summary>The ammunition display rules: the out-of-ammunition notice and the reserve figure.</summary>
    public void AmmoSettings() => Hud.AmmoSettings();

    /// <summary>One kill's experience: ten kills make a level.</summary>
    public void LevelUpPlayer() => Experience.LevelUp();

    /// <summary>Counts one kill.</summary>
    public void NumberOfKilledZombies() => Experience.CountKill();

    /// <summary>Calls in jet 0.</summary>
    public void AirStrikeF16() => AirStrike(0);

    /// <summary>Calls in jet 1.</summary>
    public void AirStrikeRafale() => AirStrike(1);

    /// <summary>Calls in jet 2.</summary>
    public void AirStrikeHelicopter() => AirStrike(2);

    /// <summary>Calls in a jet by its number: its approach, the gunfire, the blast and its end.</summary>
    public void AirStrike(int jet) => Strikes.Strike(jet);

    /// <summary>A hit on the player; at 0 health or less the player dies.</summary>
    public void HealthPlayer(float amount) => Vitals.Hit(amount);

    /// <summary>A heal of a fixed 25, taken only below full health and without a cap.</summary>
    public void PlayerHealth(float healthUp) => Vitals.Heal();

    /// <summary>A cash case: 500 money, saved at once.</summary>
    public void MoneyCase() => Vitals.CashCase();

    /// <summary>Stops the game clock, asks for an interstitial and shows the pause panel.</summary>
    public void PauseButton() => Pause.Pause();

    /// <summary>Starts the game clock again and hides the pause panel.</summary>
    public void ResumeButton() => Pause.Resume();
}
