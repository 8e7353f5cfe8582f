using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// The character's own health record. The live health of a match is the match controller's;
/// nothing reads these fields, they only keep the character's scene settings.
/// </summary>
public sealed class PlayerHealth : Component
{
    /// <summary>The character's health record of the running match.</summary>
    public static PlayerHealth instance = null!;

    public float health = 100f;
    public Entity? bloodPlayer;

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;
}
