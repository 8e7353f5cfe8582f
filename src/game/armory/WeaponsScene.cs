/*
 * Assembles the armory scene from parts made elsewhere: room and camera, top bar, dialog layer,
 * two tabs and two skin screens. Build runs once, top to bottom, and the order matters: the roster
 * and screens components exist first because the buttons built later bind to them, and the panels
 * exist before the tab bar, whose tabs hold them. The finished panels are then handed back to both
 * components. Buttons reach their handlers by method name, so the handler names are part of the
 * wiring.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Armory;

/// <summary>
/// The armory: a lit showroom with the weapon roster and the gun showcase on one tab, the
/// operators on the other, and the two skin screens opened from the tab bar. The balance sits
/// in the top bar above every one of them.
/// </summary>
public static class WeaponsScene
{
    /// <summary>Colour of the room's lights and the screen's highlights.</summary>
    public static readonly Color Glow = Color.Hex("#F5A623");

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Look = Showroom.Look(new Vector3(Glow.R, Glow.G, Glow.B));
        // Both components are made empty here and filled as their parts are built; the tab and
        // screen builders called below write further fields into the roster.
        var roster = scene.Add("Weapons Selection Manager").AddComponent<WeaponsSelectionManager>();
        var screens = scene.Add("Armory Screens").AddComponent<ArmoryScreens>();
        var camera = scene.Add(Showroom.Camera()).GetComponent<Camera>()!;
        scene.Add(Showroom.Room("Showroom", Color.Hex("#3A4250"), Color.Hex("#222A36"), Glow, lightBars: false));
        roster.loadingImg = LoadingPictures.Build(scene);

        var top = ArmoryUi.Stage(scene.Add(UiKit.Canvas("Top Canvas", 10)));
        roster.moneyText = ArmoryUi.TopBar(top, "ARMORY", "BUY WEAPONS, PICK YOUR GUN, DRESS IT IN A SKIN", roster, nameof(WeaponsSelectionManager.MenuBtn));
        // Purchase dialogs and the toast share one canvas, numbered 20 against the top bar's 10,
        // and belong to no panel, so switching a panel off does not take them with it.
        var dialogs = ArmoryUi.Stage(scene.Add(UiKit.Canvas("Dialog Canvas", 20)));
        var toast = ArmoryUi.Toast(dialogs);

        var catalogue = GameCatalogue.Of(scene.Runtime);
        var weaponsPanel = scene.Add(WeaponsSceneRoster.WeaponsTab(catalogue, roster, dialogs, toast, camera));
        var operatorsPanel = scene.Add(WeaponsSceneRoster.OperatorsTab(catalogue, camera));
        // Only the weapons panel stays active, which makes it the tab seen on entry.
        operatorsPanel.SetActive(false);
        roster.weaponsPanel = weaponsPanel;
        roster.operatorsPanel = operatorsPanel;

        var freeSkins = scene.Add(WeaponsSceneSkins.FreeScreen(catalogue, screens, dialogs, camera));
        var shop = scene.Add(WeaponsSceneSkins.ShopScreen(catalogue, screens, dialogs, toast, camera));
        freeSkins.SetActive(false);
        shop.SetActive(false);

        // The tabs keep to the column of the screen below them, the top bar to the window's edges.
        var tabs = ArmoryUi.Column(top).Add(TabBar(roster, screens, weaponsPanel, operatorsPanel));
        screens.tabBar = tabs;
        // These are the same two entities the roster already holds, so both components act on one
        // shared active state.
        screens.weaponsPanel = weaponsPanel;
        screens.operatorsPanel = operatorsPanel;
        screens.freeSkinsPanel = freeSkins;
        screens.skinShopPanel = shop;
    }

    /// <summary>
    /// The first two buttons call the roster and the last two call the screens component. Left
    /// offsets step by width plus a gap of 10 (24 + 200 + 10 = 234); the right-hand pair steps by
    /// 220 in the same way.
    /// </summary>
    private static Entity TabBar(WeaponsSelectionManager roster, ArmoryScreens screens, Entity weaponsPanel, Entity operatorsPanel)
    {
        var bar = new Entity("Tab Bar");
        bar.AddComponent(ArmoryUi.Band(ArmoryUi.TopBarHeight + 10, 56));
        bar.Add(Tab("Weapons Tab", "WEAPONS", 24, roster, nameof(WeaponsSelectionManager.WeaponsListsPanel), weaponsPanel));
        bar.Add(Tab("Operators Tab", "OPERATORS", 234, roster, nameof(WeaponsSelectionManager.OperatorListsPanel), operatorsPanel));
        bar.Add(ArmoryUi.Button("Free Skins Button", "FREE SKINS", ArmoryUi.TopRight(Palette.Margin + 220, 0, 210, 56), screens,
            nameof(ArmoryScreens.FreeSkinsBtn), Palette.Xp, Palette.Text, Icons.Video, Palette.BodySize - 4));
        bar.Add(ArmoryUi.Button("Skin Shop Button", "SKIN SHOP", ArmoryUi.TopRight(Palette.Margin, 0, 210, 56), screens,
            nameof(ArmoryScreens.SkinShopBtn), Palette.Secondary, Palette.Text, Icons.Cart, Palette.BodySize - 4));
        return bar;
    }

    private static Entity Tab(string name, string label, float x, Component target, string operation, Entity panel)
    {
        var tab = ArmoryUi.Button(name, label, ArmoryUi.TopLeft(x, 0, 200, 56), target, operation, Palette.PanelRaised, Palette.TextDim, fontSize: Palette.BodySize - 4);
        // The label is looked up as the button's name plus " Label", so this depends on how the
        // armory's button maker names its children.
        tab.AddComponent(new TabLook
        {
            panel = panel,
            face = tab.GetComponent<UiImage>(),
            label = tab.FindChild(name + " Label")!.GetComponent<UiText>(),
        });
        return tab;
    }
}
