using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Game.Content.Arena;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Content.Zombies;

/// <summary>
/// An arena's spawner: the <see cref="EnemyController"/> with both zombie templates, one spawn
/// point per layout spawn place (each facing the middle), the arena's timing, and the spawn
/// effect, a puff of grave dust at the first spawn point.
/// </summary>
public static class ZombieSpawner
{
    /// <summary>The spawner entity of an arena, to add as a root of its scene.</summary>
    public static Entity Build(ArenaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new Entity("Enemy Controller");
        var points = new Transform[layout.SpawnPoints.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = layout.SpawnPoints[i];
            var point = Parts.Pivot($"Spawn Point {i}", p, ArenaLayout.FacingCentre(p));
            root.Add(point);
            points[i] = point.Transform;
        }

        var dust = Parts.Pivot("Spawn Effect", layout.SpawnPoints.Length > 0 ? layout.SpawnPoints[0] : Vector3.Zero);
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

        var timing = SpawnerTiming.For(layout.Name);
        root.AddComponent(new EnemyController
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
        return root;
    }
}
