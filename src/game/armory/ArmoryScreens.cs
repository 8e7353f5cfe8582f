using HordeArena.Engine.Core;
using HordeArena.Game.Menus;

namespace HordeArena.Game.Armory;

/// <summary>
/// Opens and closes the two skin screens over the weapon roster's tabs. The tab that was
/// showing comes back when a skin screen closes.
/// </summary>
public sealed class ArmoryScreens : Component
{
    private Entity? tabBeforeSkins;

    /// <summary>The tab buttons, hidden while a skin screen is open.</summary>
    public Entity? tabBar;

    /// <summary>The weapons tab.</summary>
    public Entity? weaponsPanel;

    /// <summary>The operators tab.</summary>
    public Entity? operatorsPanel;

    /// <summary>The free skin screen.</summary>
    public Entity? freeSkinsPanel;

    /// <summary>The skin shop.</summary>
    public Entity? skinShopPanel;

    /// <summary>Opens the free skin screen.</summary>
    public void FreeSkinsBtn() => Open(freeSkinsPanel, skinShopPanel);

    /// <summary>Opens the skin shop.</summary>
    public void SkinShopBtn() => Open(skinShopPanel, freeSkinsPanel);

    /// <summary>Closes whichever skin screen is open.</summary>
    public void CloseSkinsBtn()
    {
        ClickManager.instance?.ClickOnButton();
        freeSkinsPanel?.SetActive(false);
        skinShopPanel?.SetActive(false);
        tabBar?.SetActive(true);
        (tabBeforeSkins ?? weaponsPanel)?.SetActive(true);
        // The showcases' guns were dressed when they first showed; the skin may have changed since.
        foreach (var gun in Runtime.FindAll<Weapons>(includeInactive: true)) gun.Dress();
    }

    private void Open(Entity? screen, Entity? other)
    {
        ClickManager.instance?.ClickOnButton();
        if (weaponsPanel is { ActiveSelf: true }) tabBeforeSkins = weaponsPanel;
        else if (operatorsPanel is { ActiveSelf: true }) tabBeforeSkins = operatorsPanel;
        weaponsPanel?.SetActive(false);
        operatorsPanel?.SetActive(false);
        tabBar?.SetActive(false);
        other?.SetActive(false);
        screen?.SetActive(true);
    }
}
