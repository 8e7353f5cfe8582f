using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// Puts an air strike's explosion where the player stands when it goes off, so the blast and
/// its "AirStrike" volume clear the zombies around the player.
/// </summary>
public sealed class StrikeZone : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Runtime.FindWithTag("Player") is { } player) Transform.Position = player.Transform.Position;
    }
}
