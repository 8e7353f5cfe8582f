using HordeArena.Engine.Core;

namespace HordeArena.Game.Zombies;

/// <summary>
/// A kind of zombie beyond the ordinary and the big one: a repeating timer on game time, like
/// the spawner's own two, that brings copies of its template in through the spawner.
/// </summary>
public sealed class ZombieStream : Component
{
    /// <summary>The arena's spawner, whose spawn points and effect the stream uses.</summary>
    public EnemyController? spawner;

    /// <summary>The kind's template.</summary>
    public Entity? template;

    /// <summary>Delay from the start to the first spawn, in game seconds.</summary>
    public float start;

    /// <summary>Period between spawns, in game seconds.</summary>
    public float every;

    private bool reported;

    /// <inheritdoc />
    protected override void OnStart() => InvokeRepeating(nameof(Spawn), start, every);

    /// <summary>One timed spawn of the kind.</summary>
    public void Spawn() => spawner?.SpawnTimed(template, ref reported, template?.Name ?? "further");
}
