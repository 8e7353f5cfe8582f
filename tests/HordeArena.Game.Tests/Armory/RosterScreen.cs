using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Armory;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Armory;

/// <summary>A bare weapon roster: its tags, markers, panel and buttons, all wired as a scene wires them.</summary>
internal sealed class RosterScreen
{
    public RosterScreen(ArmoryWorld world, int loadingPictures = 1)
    {
        World = world;
        var root = new Entity("Roster");
        Manager = root.AddComponent<WeaponsSelectionManager>();
        Manager.priceTags = [.. Enumerable.Range(1, GameCatalogue.Standard.Weapons.Count - 1).Select(k => Image(root, "Price Tag " + k))];
        Manager.select = [.. Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Select(k => Image(root, "Select " + k))];
        Manager.selected = [.. Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Select(k => Image(root, "Selected " + k, shown: false))];
        Manager.purchase = root.Add(new Entity("Purchase"));
        Manager.purchase.SetActive(false);
        Confirm = Manager.purchase.Add(new Entity("Yes")).AddComponent<UiButton>();
        Confirm.OnClick.Bind(Manager, nameof(WeaponsSelectionManager.YesBuyThisWeapon));
        Cancel = Manager.purchase.Add(new Entity("No")).AddComponent<UiButton>();
        Cancel.OnClick.Bind(Manager, nameof(WeaponsSelectionManager.NoBuyThisWeapon));
        Manager.yesPurchaseTank = Confirm;
        Manager.moneyText = root.Add(new Entity("Money")).AddComponent<UiText>();
        Manager.loadingImg = [.. Enumerable.Range(0, loadingPictures).Select(i => Hidden(root, "Loading " + i))];
        world.Add(root);
    }

    public ArmoryWorld World { get; }

    public WeaponsSelectionManager Manager { get; }

    public UiButton Confirm { get; }

    public UiButton Cancel { get; }

    public bool PanelOpen => Manager.purchase!.ActiveSelf;

    /// <summary>Presses weapon button N as the scene's button does.</summary>
    public void Press(int weapon) => typeof(WeaponsSelectionManager).GetMethod("Player" + weapon)!.Invoke(Manager, null);

    public void Click(UiButton button) => World.Runtime.Ui.Click(button.Entity);

    public bool TagShown(int weapon) => Manager.priceTags[weapon - 1].Entity.ActiveSelf;

    public (bool Select, bool Selected) Markers(int weapon) =>
        (Manager.select[weapon].Entity.ActiveSelf, Manager.selected[weapon].Entity.ActiveSelf);

    private static UiImage Image(Entity parent, string name, bool shown = true)
    {
        var e = parent.Add(new Entity(name));
        e.SetActive(shown);
        return e.AddComponent<UiImage>();
    }

    private static Entity Hidden(Entity parent, string name)
    {
        var e = parent.Add(new Entity(name));
        e.SetActive(false);
        return e;
    }
}
