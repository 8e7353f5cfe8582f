using HordeArena.Engine.Core;
using HordeArena.Game.Armory;
using HordeArena.Game.Catalogue;
using Microsoft.Win32.SafeHandles;

namespace HordeArena.Game.State;

/// <summary>
/// The game-data service: holds the live game state for the whole run and keeps it in the save
/// file. Screens read and write the public fields directly through <see cref="instance"/> and call
/// <see cref="Save"/> to keep a change. Lives on the entity "Data Management" of the first scene,
/// survives scene loads, and a later copy removes itself.
/// </summary>
/// <remarks>
/// The live service also saves once when the application ends, so money added without a save
/// of its own (an advert reward) is not lost at exit.
/// </remarks>
public sealed class DataManagement : Component
{
    /// <summary>The single live service, set by the first one created and never cleared.</summary>
    public static DataManagement instance = null!;

    /// <summary>Tries of a start-up read that found the file held or unreadable, 50 ms apart: a second at most.</summary>
    private const int StartUpReadTries = 20;

    private GameDataManager? gameData;
    private SafeFileHandle? directoryLock;

    /// <summary>
    /// Saves are skipped for the whole run: another game holds the data directory, or the save
    /// file stayed unreadable through the start-up's tries and must not be written over.
    /// </summary>
    private bool savingBlocked;

    /// <summary>The last save failed: the player was told, and is told again only once saving works and fails anew.</summary>
    private bool saveFailing;

    /// <summary>The window's heading of every notice about the save.</summary>
    internal const string NotSavedHeading = "Progress is not being saved";

    // The live state. Scene values given to these fields are the starting values of a new game.
    public bool isGameStartedFromFirstTime;
    public bool isGameStartedFromMenu;
    public int money;
    public int gems;
    public int levelPlayer;
    public float levelProgress;
    public int selectedWeapon;
    public bool[]? weapons;
    public int selectedPlayer;
    public bool[] players = null!;
    public int selectedEnvironment;
    public bool[] environment = null!;
    public int selectedGiftPass;
    public bool[] giftPass = null!;
    public int selectedjets;
    public bool[] jets = null!;
    public int selectedTexture;
    public bool[] textures = null!;
    public int adAppearTimes;

    /// <summary>The record last read from the file or set up for a new game (tests and the state dump).</summary>
    internal GameDataManager? Record => gameData;

    /// <summary>True when this run plays on without writing the save file.</summary>
    internal bool SavingBlocked => savingBlocked;

    private string SavePath => SaveFileStore.PathIn(Runtime.Platform.DataDirectory);

    /// <summary>The live state as a new record, written nowhere (a match recording starts from it).</summary>
    internal GameDataManager LiveRecord()
    {
        var record = new GameDataManager();
        PutLiveStateInto(record);
        return record;
    }

    /// <summary>
    /// Copies the live state into the record and writes the file. Play goes on with the live state
    /// when the write fails, and the next save writes it again; the first failure in a row is told
    /// to the player.
    /// </summary>
    public void Save() => TrySave();

    private string? TrySave()
    {
        if (savingBlocked) return null;
        try
        {
            gameData ??= new GameDataManager();
            PutLiveStateInto(gameData);
            SaveFileStore.Write(SavePath, gameData);
            if (saveFailing) Runtime.Log.Info("save: progress is saved again");
            saveFailing = false;
            return null;
        }
        catch (Exception exception) when (SaveFileStore.IsFileError(exception))
        {
            if (!saveFailing) Tell($"progress cannot be saved in {Runtime.Platform.DataDirectory}: {exception.Message}");
            saveFailing = true;
            return exception.Message;
        }
    }

    private void Tell(string line) => PlayerNotices.Of(Runtime).Post(NotSavedHeading, line);

    /// <summary>
    /// Reads the file into a new record. On failure the record stays as it was. The live fields
    /// are never touched.
    /// </summary>
    public void Load() => LoadOnce();

    /// <summary>Reads the file into a new record when it holds one; any other outcome keeps the record.</summary>
    private SaveFileStore.ReadOutcome LoadOnce()
    {
        var outcome = SaveFileStore.Read(SavePath, out var record);
        if (outcome == SaveFileStore.ReadOutcome.Read)
        {
            gameData = record;
        }

        return outcome;
    }

    /// <summary>
    /// The start-up read. A file that is there but could not be opened or read (another game
    /// saving at that moment, say) is tried again for up to a second; if it stays so, the run
    /// plays on without ever saving over it.
    /// </summary>
    private SaveFileStore.ReadOutcome LoadAtStartUp()
    {
        var outcome = LoadOnce();
        for (var attempt = 1; outcome == SaveFileStore.ReadOutcome.Unavailable && attempt < StartUpReadTries; attempt++)
        {
            Thread.Sleep(50);
            outcome = LoadOnce();
        }

        if (outcome == SaveFileStore.ReadOutcome.Unavailable && !savingBlocked)
        {
            savingBlocked = true;
            Tell("save file could not be opened; playing on without saving over it");
        }

        return outcome;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Singleton();
        InitializeTheGame();
    }

    private void Singleton()
    {
        // A service left over from an earlier world (a test, a restarted host) no longer counts.
        if (instance is { } live && live != this && !live.Entity.IsDestroyed && live.Entity.Runtime == Entity.Runtime)
        {
            // The copy belongs to the same game: it saves only when the live service may.
            savingBlocked = live.savingBlocked;
            Runtime.Destroy(Entity);
            return;
        }

        instance = this;
        Runtime.DontDestroyOnLoad(Entity);
        Runtime.Quitting += SaveAtExit;
        TakeDataDirectory();
    }

    /// <summary>
    /// Holds the data directory for this run. When another game already holds it, this one plays
    /// on without saving, so the two never write over each other's progress.
    /// </summary>
    private void TakeDataDirectory()
    {
        if (SaveFileStore.TryLock(Runtime.Platform.DataDirectory, out directoryLock) == SaveFileStore.LockOutcome.HeldElsewhere)
        {
            savingBlocked = true;
            Tell("another game is using this data directory; playing on without saving");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        directoryLock?.Dispose();
        directoryLock = null;
    }

    private void SaveAtExit()
    {
        if (instance != this || gameData == null) return;
        // The window is going: the console and the log say what this run's last save lost.
        var wasFailing = saveFailing;
        if (TrySave() is { } error && wasFailing) Tell($"progress of this run is lost: the save at exit failed too ({error})");
    }

    private void InitializeTheGame()
    {
        var outcome = LoadAtStartUp();
        if (gameData is { } saved && !saved.GetIsGameStartedFromFirstTime())
        {
            TakeLiveStateFrom(saved);
            return;
        }

        if (outcome == SaveFileStore.ReadOutcome.Rejected && !savingBlocked)
        {
            KeepUnreadableFile();
        }

        isGameStartedFromFirstTime = false;
        var catalogue = GameCatalogue.Of(Runtime);
        players = new bool[catalogue.Weapons.Count];
        players[0] = true;
        giftPass = new bool[19];
        textures = new bool[TextureManagerRewardVideo.SkinCount];
        environment = new bool[4];
        environment[0] = true;
        jets = new bool[catalogue.Jets.Count];

        gameData = new GameDataManager();
        PutLiveStateInto(gameData);
        Save();
        Load();
    }

    /// <summary>
    /// A save file whose bytes were read and are not a save is about to be replaced by a new game: keep it
    /// beside under another name so the player's progress can still be recovered by hand.
    /// </summary>
    private void KeepUnreadableFile()
    {
        try
        {
            var path = SavePath;
            if (SaveFileStore.HoldsData(path))
            {
                var kept = SaveFileStore.KeepAside(path, Runtime.Platform.UtcNow);
                LogWarning($"save file could not be read; kept it as {Path.GetFileName(kept)} and started a new game");
            }
        }
        catch (Exception exception) when (SaveFileStore.IsFileError(exception))
        {
            // Could not rename it: the new game is written over it.
        }
    }

    private void PutLiveStateInto(GameDataManager record)
    {
        record.SetIsGameStartedFromFirstTime(isGameStartedFromFirstTime);
        record.SetIsGameStartedFromMenu(isGameStartedFromMenu);
        record.SetMoney(money);
        record.SetGems(gems);
        record.SetLevelPlayer(levelPlayer);
        record.SetLevelProgress(levelProgress);
        record.SetSelectedWeapon(selectedWeapon);
        record.SetWeapons(weapons);
        record.SetSelectedPlayer(selectedPlayer);
        record.SetPlayers(players);
        record.SetSelectedEnvironment(selectedEnvironment);
        record.SetEnvironment(environment);
        record.SetSelectedGiftPass(selectedGiftPass);
        record.SetGiftPass(giftPass);
        record.SetSelectedTexture(selectedTexture);
        record.SetTextures(textures);
        record.SetSelectedJets(selectedjets);
        record.SetJets(jets);
        record.SetAdsTimes(adAppearTimes);
    }

    private void TakeLiveStateFrom(GameDataManager record)
    {
        isGameStartedFromFirstTime = record.GetIsGameStartedFromFirstTime();
        isGameStartedFromMenu = record.GetIsGameStartedFromMenu();
        money = record.GetMoney();
        gems = record.GetGems();
        levelPlayer = record.GetLevelPlayer();
        levelProgress = record.GetLevelProgress();
        selectedWeapon = record.GetSelectedWeapon();
        weapons = record.GetWeapons();
        selectedPlayer = record.GetSelectedPlayer();
        players = record.GetPlayers()!;
        selectedEnvironment = record.GetSelectedEnvironment();
        environment = record.GetEnvironment()!;
        selectedGiftPass = record.GetSelectedGiftPass();
        giftPass = record.GetGiftPass()!;
        selectedTexture = record.GetSelectedTexture();
        textures = record.GetTextures()!;
        selectedjets = record.GetSelectedJets();
        jets = record.GetJets()!;
        adAppearTimes = record.GetAdsTimes();
    }
}
