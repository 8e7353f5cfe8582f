using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;

namespace HordeArena.Game.Zombies;

/// <summary>
/// The arena's zombie spawner: two repeating timers on game time, one for ordinary and one for
/// big zombies, each copying its template at a random spawn point. Beside them, an on-demand
/// pool of ordinary zombies for the scene's own use. Spawned zombies are independent roots of
/// the arena; the spawner never removes one.
/// </summary>
public sealed class EnemyController : Component
{
    public Entity? enemy;
    public Entity? enemyBig;
    public Transform?[]? enemyPoints;
    public float startSpwaningTime;
    public float spwanEveryTime;
    public float startSpwaningTimeBig;
    public float spwanEveryTimeBig;
    public bool isEnemySpwaned;
    public bool isEnemyBigSpwaned;
    public ParticleEffect? ps;
    public int pooledAmount = 10;
    public List<Entity> enemiesLists = [];

    // Bad scene data is reported once, not on every tick of the timers.
    private bool reportedNoPoints;
    private bool reportedEnemy;
    private bool reportedEnemyBig;

    /// <inheritdoc />
    protected override void OnStart()
    {
        isEnemySpwaned = true;
        isEnemyBigSpwaned = true;
        // A period of 0 or less spawns once after the delay: repeating with no gap would flood
        // the arena in a single frame.
        InvokeRepeating(nameof(SpwanEnemies), startSpwaningTime, spwanEveryTime);
        InvokeRepeating(nameof(SpwanBigEnemies), startSpwaningTimeBig, spwanEveryTimeBig);
    }

    /// <summary>One timed ordinary spawn.</summary>
    public void SpwanEnemies()
    {
        if (!isEnemySpwaned) return;
        if (Spawn(enemy, ref reportedEnemy, "ordinary") != null) ps?.Play();
    }

    /// <summary>One timed big spawn.</summary>
    public void SpwanBigEnemies()
    {
        if (!isEnemyBigSpwaned) return;
        if (Spawn(enemyBig, ref reportedEnemyBig, "big") != null) ps?.Play();
    }

    /// <summary>
    /// Hands out the first switched-off pooled zombie, switched on; when there is none, grows the
    /// pool by one active zombie if <see cref="pooledAmount"/> allows it, else returns null.
    /// </summary>
    public Entity? RequestEnemy()
    {
        foreach (var pooled in enemiesLists)
        {
            if (pooled.IsDestroyed || pooled.ActiveSelf) continue;
            pooled.SetActive(true);
            return pooled;
        }
        if (pooledAmount < 1) return null;
        var grown = Spawn(enemy, ref reportedEnemy, "ordinary");
        if (grown != null) enemiesLists.Add(grown);
        return grown;
    }

    /// <summary>Fills the pool with <see cref="pooledAmount"/> switched-off ordinary zombies.</summary>
    internal List<Entity> GenerateBullet()
    {
        for (var i = 0; i < pooledAmount; i++)
        {
            var pooled = Spawn(enemy, ref reportedEnemy, "ordinary");
            if (pooled == null) break;
            pooled.SetActive(false);
            enemiesLists.Add(pooled);
        }
        return enemiesLists;
    }

    /// <summary>
    /// One timed spawn of a further kind of zombie, at one of the same spawn points and with the
    /// same effect; <paramref name="reported"/> is the caller's own flag for a bad template.
    /// </summary>
    internal void SpawnTimed(Entity? template, ref bool reported, string kind)
    {
        if (Spawn(template, ref reported, kind) != null) ps?.Play();
    }

    private Entity? Spawn(Entity? template, ref bool reported, string kind)
    {
        if (template?.GetComponent<Enemy>() == null || template.GetComponent<EnemyHealth>() == null)
        {
            if (!reported) LogWarning($"EnemyController: the {kind} zombie template is missing or incomplete; no {kind} zombies spawn");
            reported = true;
            return null;
        }
        var point = DrawSpawnPoint();
        return point == null ? null : Runtime.Instantiate(template, point.Position, point.Rotation);
    }

    private Transform? DrawSpawnPoint()
    {
        var points = enemyPoints;
        var point = points is { Length: > 0 } ? points[Runtime.Random.Range(0, points.Length)] : null;
        if (point != null && !point.Entity.IsDestroyed) return point;
        if (!reportedNoPoints) LogWarning("EnemyController: a spawn point is missing; no zombie spawns there");
        reportedNoPoints = true;
        return null;
    }
}
