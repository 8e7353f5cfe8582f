namespace HordeArena.Game.State;

/// <summary>
/// The saved game record: the player's whole progress plus a few values carried from run to run.
/// The save file holds exactly one of these. Field names and declaration order are part of the file
/// format (they are the member names, in member order), so never rename or reorder them.
/// </summary>
[Serializable]
public sealed class GameDataManager
{
    private bool isGameStartedFromFirstTime;
    private bool isGameStartedFromMenu;
    private int money;
    private int gems;
    private int levelPlayer;
    private float levelProgress;
    private int selectedWeapon;
    private bool[]? weapons;
    private int selectedPlayer;
    private bool[]? players;
    private int selectedEnvironment;
    private bool[]? environment;
    private int selectedGiftPass;
    private bool[]? giftPass;
    private int selectedTexture;
    private bool[]? textures;
    private int selectedjets;
    private bool[]? jets;
    private int adAppearTimes;

    // The array setters keep the very object they are given: the game-data service hands over its
    // live arrays, which the screens keep editing in place.

    public void SetIsGameStartedFromFirstTime(bool value) => isGameStartedFromFirstTime = value;

    public bool GetIsGameStartedFromFirstTime() => isGameStartedFromFirstTime;

    public void SetIsGameStartedFromMenu(bool value) => isGameStartedFromMenu = value;

    public bool GetIsGameStartedFromMenu() => isGameStartedFromMenu;

    public void SetMoney(int value) => money = value;

    public int GetMoney() => money;

    public void SetGems(int value) => gems = value;

    public int GetGems() => gems;

    public void SetLevelPlayer(int value) => levelPlayer = value;

    public int GetLevelPlayer() => levelPlayer;

    public void SetLevelProgress(float value) => levelProgress = value;

    public float GetLevelProgress() => levelProgress;

    public void SetSelectedWeapon(int value) => selectedWeapon = value;

    public int GetSelectedWeapon() => selectedWeapon;

    public void SetWeapons(bool[]? value) => weapons = value;

    public bool[]? GetWeapons() => weapons;

    public void SetSelectedPlayer(int value) => selectedPlayer = value;

    public int GetSelectedPlayer() => selectedPlayer;

    public void SetPlayers(bool[]? value) => players = value;

    public bool[]? GetPlayers() => players;

    public void SetSelectedEnvironment(int value) => selectedEnvironment = value;

    public int GetSelectedEnvironment() => selectedEnvironment;

    public void SetEnvironment(bool[]? value) => environment = value;

    public bool[]? GetEnvironment() => environment;

    public void SetSelectedGiftPass(int value) => selectedGiftPass = value;

    public int GetSelectedGiftPass() => selectedGiftPass;

    public void SetGiftPass(bool[]? value) => giftPass = value;

    public bool[]? GetGiftPass() => giftPass;

    public void SetSelectedTexture(int value) => selectedTexture = value;

    public int GetSelectedTexture() => selectedTexture;

    public void SetTextures(bool[]? value) => textures = value;

    public bool[]? GetTextures() => textures;

    public void SetSelectedJets(int value) => selectedjets = value;

    public int GetSelectedJets() => selectedjets;

    public void SetJets(bool[]? value) => jets = value;

    public bool[]? GetJets() => jets;

    public void SetAdsTimes(int value) => adAppearTimes = value;

    public int GetAdsTimes() => adAppearTimes;
}
