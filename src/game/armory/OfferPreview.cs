using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>
/// Listens to an item screen's buttons after the screen has answered them: fills the purchase
/// panel with the item on offer and its price, and says so when the balance falls short (the
/// screen itself only writes that to the debug log).
/// </summary>
public sealed class OfferPreview : Component
{
    /// <summary>The message shown when a press was refused for want of money.</summary>
    public const string ShortMessage = "NOT ENOUGH MONEY - EARN MORE IN THE ARENA";

    /// <summary>What the buttons sell.</summary>
    public ArmoryItem kind;

    /// <summary>The item buttons, by item number (null where an item has none).</summary>
    public UiButton?[] buttons = [];

    /// <summary>The panel's question.</summary>
    public UiText? titleText;

    /// <summary>The panel's price line.</summary>
    public UiText? priceText;

    /// <summary>The panel's picture of the item (a skin's swatch), if any.</summary>
    public UiImage? picture;

    /// <summary>Where refusals are shown.</summary>
    public ArmoryToast? toast;

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var item = i;
            buttons[i]?.OnClick.AddListener(() => Pressed(item));
        }
    }

    private void Pressed(int item)
    {
        var catalogue = GameCatalogue.Of(Runtime);
        if (ArmoryItems.Owned(catalogue, kind, item) || ArmoryItems.Price(catalogue, kind, item) == 0) return;
        if (!ArmoryItems.Affordable(catalogue, kind, item))
        {
            toast?.Show(ShortMessage);
            return;
        }
        if (titleText != null) titleText.Text = "BUY " + ArmoryItems.Name(catalogue, kind, item) + "?";
        if (priceText != null) priceText.Text = ArmoryCatalogue.Price(ArmoryItems.Price(catalogue, kind, item));
        if (picture != null && kind == ArmoryItem.Skin) picture.Texture = Skins.Get(item);
    }
}
