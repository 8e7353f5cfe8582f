using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Game.Content.Arena;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Content.Zombies;

/// <summary>
/// An arena's spawner: the <see cref="EnemyController"/> with both zombie templates, the arena's
/// spawn points and timing, and the spawn effect, a puff of grave dust at the first spawn point.
/// </summary>
public static class ZombieSpawner
{
    /// <summary>Adds the spawner to a built arena scene and returns it.</summary>
    public static EnemyController Add(SceneBuilder scene, ArenaBuild arena)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(arena);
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

        var timing = SpawnerTiming.For(arena.Layout.Name);
        return root.AddComponent(new EnemyController
        {
            enemy = ZombieTemplates.Ordinary(),
            enemyBig = ZombieTemplates.Big(),
            enemyPoints = points,
            startSpwaningTime = timing.Start,
            spwanEveryTime = timing.Every,
            startSpwaningTimeBig = timing.StartBig,
            spwanEveryTimeBig = timing.EveryBig,
            ps = effect,
        });
    }
}
