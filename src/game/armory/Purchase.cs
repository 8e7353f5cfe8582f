using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// The armory's one way of selling an item, shared by the weapon roster, the jets hangar and the
/// skin shop: an offer checks the balance and opens the confirmation, whose confirm button then
/// buys the item on offer; buying grants the item and takes its price.
/// </summary>
internal static class Purchase
{
    /// <summary>
    /// Offers an item that is not owned. Too dear, the refusal is logged and nothing opens;
    /// otherwise the confirmation panel opens and its confirm button buys this item.
    /// </summary>
    public static void Offer(Component screen, int price, Entity? panel, UiButton? confirm, Action buy)
    {
        if (DataManagement.instance.money < price)
        {
            screen.Runtime.Log.Info(ArmoryLines.NotEnoughMoney);
            return;
        }
        panel?.SetActive(true);
        if (confirm == null) return;
        // Only the listener of the last offer may stay: the scene's own binding is kept.
        confirm.OnClick.RemoveAllListeners();
        confirm.OnClick.AddListener(buy);
    }

    /// <summary>
    /// Grants an item and takes its price; returns the flags that now hold it, for the caller to
    /// store in the game data before saving. The balance was checked when the offer opened, and a
    /// bought item is not chosen yet.
    /// </summary>
    public static bool[] Pay(bool[]? flags, int item, int fullLength, int price)
    {
        var granted = Ownership.Grant(flags, item, fullLength);
        DataManagement.instance.money -= price;
        return granted;
    }
}
