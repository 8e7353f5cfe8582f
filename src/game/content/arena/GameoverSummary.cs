using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;

namespace HordeArena.Game.Content.Arena;

/// <summary>
/// Writes the match's result on the game-over panel while the panel is up. Bullets still in
/// flight and a strike's explosion can kill in the seconds before the clock stops, so the
/// figures are rewritten every frame rather than once when the panel comes up.
/// </summary>
public sealed class GameoverSummary : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => Write();

    /// <inheritdoc />
    protected override void OnUpdate() => Write();

    private void Write()
    {
        var kills = GameplayController.instance.numOfKilledZombie.ToString(CultureInfo.InvariantCulture);
        var level = DataManagement.instance.levelPlayer.ToString(CultureInfo.InvariantCulture);
        GetComponent<UiText>()!.Text = "KILLS " + kills + "     LEVEL " + level;
    }
}
