using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;

namespace HordeArena.Game.Content.Arena;

/// <summary>Writes the match's result on the game-over panel when the panel comes up.</summary>
public sealed class GameoverSummary : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        var kills = GameplayController.instance.numOfKilledZombie.ToString(CultureInfo.InvariantCulture);
        var level = DataManagement.instance.levelPlayer.ToString(CultureInfo.InvariantCulture);
        GetComponent<UiText>()!.Text = "KILLS " + kills + "     LEVEL " + level;
    }
}
