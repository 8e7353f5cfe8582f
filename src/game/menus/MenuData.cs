using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.State;

namespace HordeArena.Game.Menus;

/// <summary>
/// The main menu's view of the player: money and level every frame, the level bar once, and a
/// copy of the chosen character on display while the placed models stay hidden.
/// </summary>
public sealed class MenuData : Component
{
    /// <summary>Shows the money.</summary>
    public UiText? moneyText;

    /// <summary>Shows the player's level.</summary>
    public UiText? levelText;

    /// <summary>The level progress bar.</summary>
    public UiImage? fillLevelIgm;

    /// <summary>The character models placed in the menu, indexed like the chosen character.</summary>
    public Entity[] players = [];

    /// <summary>The copy of the chosen character on display.</summary>
    internal Entity? Shown { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var data = DataManagement.instance;
        if (fillLevelIgm != null) fillLevelIgm.FillAmount = data.levelProgress / 100f;
        if (players.Length == 0) return;
        // A save can name a character this menu has no model for (an edited or newer file): show the first.
        var chosen = data.selectedPlayer >= 0 && data.selectedPlayer < players.Length ? data.selectedPlayer : 0;
        var model = players[chosen];
        Shown = Runtime.Instantiate(model, model.Transform.Position, model.Transform.Rotation);
        foreach (var p in players) p.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var data = DataManagement.instance;
        if (moneyText != null) moneyText.Text = "$ " + data.money.ToString(CultureInfo.InvariantCulture);
        if (levelText != null) levelText.Text = " " + data.levelPlayer.ToString(CultureInfo.InvariantCulture);
    }
}
