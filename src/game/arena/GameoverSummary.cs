using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.State;

namespace HordeArena.Game.Arena;

/// <summary>
/// Writes the match's result on the game-over panel while the panel is up. Bullets still in
/// flight and a strike's explosion can kill in the seconds before the clock stops, so the
/// figures are rewritten every frame rather than once when the panel comes up.
/// </summary>
public sealed class GameoverSummary : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        written = null;
        Write();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Write();

    // The figures last written, so a frame whose figures did not move writes nothing.
    private (int Kills, int Level)? written;

    private void Write()
    {
        var figures = (GameplayController.instance.numOfKilledZombie, DataManagement.instance.levelPlayer);
        if (written == figures) return;
        written = figures;
        GetComponent<UiText>()!.Text = "KILLS " + figures.numOfKilledZombie.ToString(CultureInfo.InvariantCulture)
            + "     LEVEL " + figures.levelPlayer.ToString(CultureInfo.InvariantCulture);
    }
}
