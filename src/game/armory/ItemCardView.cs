using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Armory;

/// <summary>
/// Keeps an item's card telling the truth every frame: an outline and a badge on the chosen
/// item, an owned or locked mark, and the price in red while the balance falls short. The
/// screen's own markers and price tags are left to the screen.
/// </summary>
public sealed class ItemCardView : Component
{
    /// <summary>What the card stands for.</summary>
    public ArmoryItem kind;

    /// <summary>The item's number.</summary>
    public int item;

    /// <summary>The card's face, outlined while the item is chosen.</summary>
    public UiImage? card;

    /// <summary>Shown while the item is chosen.</summary>
    public Entity? chosenMark;

    /// <summary>Shown while the item is owned.</summary>
    public Entity? ownedMark;

    /// <summary>Shown while the item is not owned.</summary>
    public Entity? lockedMark;

    /// <summary>The price, gold when affordable and red when not.</summary>
    public UiText? priceText;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var catalogue = GameCatalogue.Of(Runtime);
        var owned = ArmoryItems.Owned(catalogue, kind, item);
        var chosen = ArmoryItems.Chosen(catalogue, kind, item);
        if (card != null) card.Outline = chosen ? Palette.Accent : Palette.PanelBorder;
        chosenMark?.SetActive(chosen);
        ownedMark?.SetActive(owned);
        lockedMark?.SetActive(!owned);
        if (priceText != null) priceText.Color = ArmoryItems.Affordable(catalogue, kind, item) ? Palette.Gold : Palette.Bad;
    }
}
