using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// The jets hangar: buys jets after a confirmation, chooses the jet that air strikes use,
/// shows the balance and hides the price tags of owned jets. Every change is saved at once.
/// A purchase does not choose the jet.
/// </summary>
public sealed class JetsManager : Component
{
    /// <summary>Jets with a handler of their own, <see cref="Jet0"/> to <see cref="Jet2"/>.</summary>
    public const int NamedHandlers = 3;

    /// <summary>The ownership flags, the very array of the game data once the screen has started.</summary>
    public bool[] jets = new bool[3];

    /// <summary>The chosen jet, copied from the game data.</summary>
    public int selectedJets;

    /// <summary>Price tags, element i for jet i.</summary>
    internal UiImage[] priceTag = [];

    /// <summary>The purchase confirmation panel the jet buttons open.</summary>
    public Entity? purchase;

    /// <summary>The confirm button of that panel; its code-added listener buys the jet on offer.</summary>
    public UiButton? yesPurchaseJets;

    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public UiImage[] select = [];

    /// <summary>The balance display.</summary>
    internal UiText? moneyText;

    /// <summary>The panel the answer buttons close; the scene makes it the purchase panel itself.</summary>
    internal Entity? buyJetPanel;

    /// <inheritdoc />
    protected override void OnStart()
    {
        ShowBalance();
        InitializeJets();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => ShowBalance();

    /// <summary>Offers or chooses jet 0.</summary>
    public void Jet0() => Choose(0);

    /// <summary>Offers or chooses jet 1.</summary>
    public void Jet1() => Choose(1);

    /// <summary>Offers or chooses jet 2.</summary>
    public void Jet2() => Choose(2);

    /// <summary>Offers or chooses a jet by its number: the card of a jet past the named handlers.</summary>
    public void JetAt(int jet) => Choose(jet);

    /// <summary>Buys jet 0 (the argument is not used).</summary>
    public void BuyJet0(int index) => Buy(0);

    /// <summary>Buys jet 1 (the argument is not used).</summary>
    public void BuyJet1(int index) => Buy(1);

    /// <summary>Buys jet 2 (the argument is not used).</summary>
    public void BuyJet2(int index) => Buy(2);

    /// <summary>The confirmation's yes button: a click, and the panel closes (the purchase is the button's other listener).</summary>
    public void YesBuy() => Answer();

    /// <summary>The confirmation's no button: a click, and the panel closes.</summary>
    public void NoBuy() => Answer();

    private void Answer()
    {
        ClickManager.instance?.ClickOnButton();
        buyJetPanel?.SetActive(false);
    }

    private void InitializeJets()
    {
        ShowBalance();
        var data = DataManagement.instance;
        selectedJets = data.selectedjets;
        jets = data.jets ?? [];
        for (var i = 0; i < jets.Length; i++)
            if (jets[i] && i < priceTag.Length && priceTag[i] is { } tag) tag.Entity.SetActive(false);
    }

    private IReadOnlyList<JetDefinition> Jets => GameCatalogue.Of(Runtime).Jets;

    private void Choose(int jet)
    {
        var data = DataManagement.instance;
        if (jet < 0 || jet >= Jets.Count) return;
        if (!Ownership.Has(jets, jet))
        {
            Purchase.Offer(this, Jets[jet].Price, purchase, yesPurchaseJets, () => Buy(jet));
            return;
        }
        if (selectedJets == jet) return;
        selectedJets = jet;
        data.selectedjets = jet;
        data.Save();
        Log(Jets[jet].ChoiceLine);
    }

    private void Buy(int jet)
    {
        var data = DataManagement.instance;
        data.jets = Purchase.Pay(data.jets, jet, Jets.Count, Jets[jet].Price);
        data.Save();
        InitializeJets();
    }

    private void ShowBalance()
    {
        if (moneyText != null) moneyText.Text = Balance.Text(DataManagement.instance.money);
    }
}
