using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Arena;

/// <summary>
/// The game-over panel's title: a player still standing when the countdown ran out survived the
/// match, and the title says so in the colour of good news; a player who fell (also one killed
/// in the seconds after the time ran out) reads GAME OVER.
/// </summary>
public sealed class GameoverTitle : Component
{
    /// <summary>The title of a match the player lived through.</summary>
    public const string Survived = "YOU SURVIVED";

    /// <summary>The title of a match the player died in.</summary>
    public const string Died = "GAME OVER";

    private bool? alive;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        alive = null;
        Write();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Write();

    private void Write()
    {
        var standing = GameplayController.instance.health > 0f;
        if (alive == standing) return;
        alive = standing;
        var title = GetComponent<UiText>()!;
        title.Text = standing ? Survived : Died;
        title.Color = standing ? Palette.Good : Palette.Bad;
    }
}
