using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Game.Arena;

namespace HordeArena.Game.Zombies;

/// <summary>
/// An arena's spawner: the <see cref="EnemyController"/> with the ordinary and the big zombie
/// templates, the arena's spawn points and timing, and the spawn effect, a puff of grave dust at
/// the first spawn point; beside it a stream for every further kind of zombie.
/// </summary>
public static class ZombieSpawner
{
    /// <summary>
    /// Adds the spawner to a built arena scene and returns it: the first kind comes on the
    /// ordinary timer, the second on the big timer, each further kind on a timer of its own.
    /// </summary>
    public static EnemyController Add(SceneBuilder scene, ArenaBuild arena, SpawnerTiming timing, IReadOnlyList<ZombieKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(arena);
        ArgumentNullException.ThrowIfNull(timing);
        ArgumentNullException.ThrowIfNull(kinds);
        if (kinds.Count < 2) throw new ArgumentException("an arena needs an ordinary and a big zombie kind", nameof(kinds));
        var root = scene.Add("Enemy Controller");
        var points = arena.SpawnPoints.Select(p => p.Transform).ToArray();

        var dust = new Entity("Spawn Effect");
        dust.Transform.LocalPosition = points.Length > 0 ? points[0].Position : Vector3.Zero;
        var effect = dust.AddComponent(new ParticleEffect
        {
            Count = 24,
            Lifetime = 1.1f,
            Speed = 1.6f,
            Spread = 1f,
            Gravity = -0.6f,
            Size = 0.22f,
            StartColor = Color.Hex("#7E8F5ACC"),
            EndColor = Color.Hex("#3D4430").WithAlpha(0f),
            Glow = false,
            Offset = new Vector3(0f, 0.3f, 0f),
        });
        root.Add(dust);

        var controller = root.AddComponent(new EnemyController
        {
            enemy = ZombieTemplates.Build(kinds[0]),
            enemyBig = ZombieTemplates.Build(kinds[1]),
            enemyPoints = points,
            startSpwaningTime = timing.Start,
            spwanEveryTime = timing.Every,
            startSpwaningTimeBig = timing.StartBig,
            spwanEveryTimeBig = timing.EveryBig,
            ps = effect,
        });
        foreach (var kind in kinds.Skip(2))
        {
            var (start, every) = kind.Arrival ?? throw new ArgumentException($"the zombie kind '{kind.Name}' says nothing of when it comes", nameof(kinds));
            root.AddComponent(new ZombieStream { spawner = controller, template = ZombieTemplates.Build(kind), start = start, every = every });
        }
        return controller;
    }
}
