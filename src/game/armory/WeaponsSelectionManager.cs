using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// The weapon roster: buys weapons 1 to 10 after a confirmation, chooses the weapon taken into
/// the arena, shows the balance, hides the price tags of owned weapons and switches the tabs.
/// Every change is saved at once, so leaving the screen at any moment loses nothing.
/// </summary>
public sealed class WeaponsSelectionManager : Component
{
    /// <summary>Weapons with a handler of their own, <see cref="Player0"/> to <see cref="Player10"/>.</summary>
    public const int NamedHandlers = 11;

    /// <summary>The ownership flags, the very array of the game data once the screen has started.</summary>
    public bool[] players = new bool[9];

    /// <summary>The chosen weapon, kept equal to the game data's.</summary>
    public int selectedPlayers;

    /// <summary>Price tags of weapons 1 to 10 (element k−1 for weapon k).</summary>
    public UiImage[] priceTags = [];

    /// <summary>The purchase confirmation panel.</summary>
    public Entity? purchase;

    /// <summary>The confirm button of that panel; its code-added listener buys the weapon on offer.</summary>
    public UiButton? yesPurchaseTank;

    /// <summary>Per weapon, the marker offering it for selection.</summary>
    public UiImage[] select = [];

    /// <summary>Per weapon, the marker showing it as chosen.</summary>
    public UiImage[] selected = [];

    /// <summary>The balance display.</summary>
    public UiText? moneyText;

    /// <summary>The weapons tab.</summary>
    public Entity? weaponsPanel;

    /// <summary>The operators tab.</summary>
    public Entity? operatorsPanel;

    /// <summary>Loading pictures; one is shown while the menu loads.</summary>
    public Entity[] loadingImg = [];

    /// <inheritdoc />
    protected override void OnStart() => InitializePlayers();

    /// <inheritdoc />
    protected override void OnUpdate() => ShowBalance();

    /// <summary>Chooses the starting weapon.</summary>
    public void Player0() => Choose(0);

    /// <summary>Offers or chooses weapon 1.</summary>
    public void Player1() => Choose(1);

    /// <summary>Offers or chooses weapon 2.</summary>
    public void Player2() => Choose(2);

    /// <summary>Offers or chooses weapon 3.</summary>
    public void Player3() => Choose(3);

    /// <summary>Offers or chooses weapon 4.</summary>
    public void Player4() => Choose(4);

    /// <summary>Offers or chooses weapon 5.</summary>
    public void Player5() => Choose(5);

    /// <summary>Offers or chooses weapon 6.</summary>
    public void Player6() => Choose(6);

    /// <summary>Offers or chooses weapon 7.</summary>
    public void Player7() => Choose(7);

    /// <summary>Offers or chooses weapon 8.</summary>
    public void Player8() => Choose(8);

    /// <summary>Offers or chooses weapon 9.</summary>
    public void Player9() => Choose(9);

    /// <summary>Offers or chooses weapon 10.</summary>
    public void Player10() => Choose(10);

    /// <summary>Offers or chooses a weapon by its number: the card of a weapon past the named handlers.</summary>
    public void PlayerAt(int weapon) => Choose(weapon);

    /// <summary>Buys weapon 1 (the argument is not used).</summary>
    public void BuyPlayer1(int index) => Buy(1);

    /// <summary>Buys weapon 2 (the argument is not used).</summary>
    public void BuyPlayer2(int index) => Buy(2);

    /// <summary>Buys weapon 3 (the argument is not used).</summary>
    public void BuyPlayer3(int index) => Buy(3);

    /// <summary>Buys weapon 4 (the argument is not used).</summary>
    public void BuyPlayer4(int index) => Buy(4);

    /// <summary>Buys weapon 5 (the argument is not used).</summary>
    public void BuyPlayer5(int index) => Buy(5);

    /// <summary>Buys weapon 6 (the argument is not used).</summary>
    public void BuyPlayer6(int index) => Buy(6);

    /// <summary>Buys weapon 7 (the argument is not used).</summary>
    public void BuyPlayer7(int index) => Buy(7);

    /// <summary>Buys weapon 8 (the argument is not used).</summary>
    public void BuyPlayer8(int index) => Buy(8);

    /// <summary>Buys weapon 9 (the argument is not used).</summary>
    public void BuyPlayer9(int index) => Buy(9);

    /// <summary>Buys weapon 10 (the argument is not used).</summary>
    public void BuyPlayer10(int index) => Buy(10);

    /// <summary>The confirmation's yes button: closes the panel (the purchase is the button's other listener).</summary>
    public void YesBuyThisWeapon() => purchase?.SetActive(false);

    /// <summary>The confirmation's no button: closes the panel.</summary>
    public void NoBuyThisWeapon() => purchase?.SetActive(false);

    /// <summary>Shows the weapons tab.</summary>
    public void WeaponsListsPanel()
    {
        weaponsPanel?.SetActive(true);
        operatorsPanel?.SetActive(false);
    }

    /// <summary>Shows the operators tab.</summary>
    public void OperatorListsPanel()
    {
        operatorsPanel?.SetActive(true);
        weaponsPanel?.SetActive(false);
    }

    /// <summary>Back to the main menu.</summary>
    public void MenuBtn()
    {
        ClickManager.instance?.ClickOnButton();
        if (loadingImg.Length > 0) loadingImg[Runtime.Random.Range(0, loadingImg.Length)]?.SetActive(true);
        Runtime.LoadScene(SceneNames.Menu);
    }

    private void InitializePlayers()
    {
        ShowBalance();
        var data = DataManagement.instance;
        selectedPlayers = data.selectedPlayer;
        players = data.players ?? [];
        // Tags of weapons not owned stay as the scene set them; this never shows one again.
        for (var k = 1; k < players.Length; k++)
            if (players[k]) SetShown(priceTags, k - 1, false);
    }

    private IReadOnlyList<WeaponDefinition> Weapons => GameCatalogue.Of(Runtime).Weapons;

    private void Choose(int weapon)
    {
        var data = DataManagement.instance;
        if (weapon < 0 || weapon >= Weapons.Count) return;
        if (weapon != 0 && !Ownership.Has(players, weapon))
        {
            Purchase.Offer(this, Weapons[weapon].Price, purchase, yesPurchaseTank, () => Buy(weapon));
            return;
        }
        if (selectedPlayers == weapon) return;
        selectedPlayers = weapon;
        data.selectedPlayer = weapon;
        data.Save();
        Log(Weapons[weapon].SelectionLine);
        // The markers of the weapon chosen before are left as they are.
        SetShown(select, weapon, false);
        SetShown(selected, weapon, true);
    }

    private void Buy(int weapon)
    {
        var data = DataManagement.instance;
        data.players = Purchase.Pay(data.players, weapon, Weapons.Count, Weapons[weapon].Price);
        data.Save();
        InitializePlayers();
    }

    private void ShowBalance()
    {
        if (moneyText != null) moneyText.Text = Balance.Text(DataManagement.instance.money);
    }

    private static void SetShown(UiImage[] images, int index, bool shown)
    {
        if (index >= 0 && index < images.Length && images[index] is { } image) image.Entity.SetActive(shown);
    }
}
