/*
 * Checks the zombie spawner's two timed kinds, its reusable pool and its handling of unusable
 * settings by stepping it through frames in a headless world. Each test builds an Arena, which
 * holds the spawner, its spawn points and one effect, with short default times that the test may
 * override. It then runs frames or calls the spawner directly, and counts the entities that carry
 * a template's name. The pool tests push both start delays to 1000 s, so that only direct requests
 * can create zombies.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

public sealed class EnemyControllerTests
{
    // Bare zombies: the spawner only needs a template that carries both zombie components.
    private static Entity Template(string name)
    {
        var e = new Entity(name);
        e.AddComponent(new Enemy());
        e.AddComponent(new EnemyHealth { money = null, healthForPlayer = null, floatingText = null });
        return e;
    }

    private sealed class Arena : IDisposable
    {
        private readonly ZombieWorld world = new();

        /// <summary>
        /// The settings run on the finished spawner before its first frame, so they can override
        /// any default. Left alone, ordinary zombies are due at about 1, 3 and 5 s and big ones at
        /// 1.5, 4.5 and 7.5 s; the expected counts rest on these times.
        /// </summary>
        public Arena(Action<EnemyController>? settings = null, int points = 3)
        {
            var root = new Entity("Enemy Controller");
            var spawnPoints = new Transform[points];
            for (var i = 0; i < points; i++)
            {
                var p = root.Add(new Entity($"Spawn Point {i}"));
                // Three points give X values of -10, 0 and 10, so a zombie's X tells which point
                // it came from.
                p.Transform.Position = new Vector3(10f * i - 10f, 0f, 15f);
                p.Transform.Rotation = Rotations.Yaw(90f * i + 30f);
                spawnPoints[i] = p.Transform;
            }
            Effect = root.Add(new Entity("Spawn Effect")).AddComponent(new ParticleEffect());
            Spawner = root.AddComponent(new EnemyController
            {
                enemy = Template("Zombie"),
                enemyBig = Template("Big Zombie"),
                enemyPoints = spawnPoints,
                startSpwaningTime = 1f,
                spwanEveryTime = 2f,
                startSpwaningTimeBig = 1.5f,
                spwanEveryTimeBig = 3f,
                ps = Effect,
            });
            settings?.Invoke(Spawner);
            // Only the root joins the world. The templates stay outside it, so a search by name
            // counts their copies and not the templates.
            world.Runtime.AddRoots([root]);
        }

        public EnemyController Spawner { get; }

        public ParticleEffect Effect { get; }

        public Runtime Runtime => world.Runtime;

        public GameLog Log => world.Log;

        public List<Entity> Spawned(string name) => [.. Runtime.FindAllNamed(name)];

        public void Frames(int count) => world.Frames(count);

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void APauseSpawnsNothingWhileItLastsAndShiftsEveryLaterSpawnOfBothKinds()
    {
        using var arena = new Arena();
        var ordinary = new List<float>();
        var big = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            // Paused from 2.0 s to 4.5 s of frame time.
            arena.Runtime.Clock.TimeScale = frame is >= 100 and < 225 ? 0f : 1f;
            // A spawn shows as a rise between the counts before and after the frame. Its time is
            // read from the unscaled clock, which runs on while the time scale is 0.
            var (o, b) = (arena.Spawned("Zombie").Count, arena.Spawned("Big Zombie").Count);
            arena.Frames(1);
            var now = arena.Runtime.Clock.UnscaledTime;
            if (arena.Spawned("Zombie").Count > o) ordinary.Add(now);
            if (arena.Spawned("Big Zombie").Count > b) big.Add(now);
        }

        // The spawner starts in the first frame, 0.02 s in; each spawn may land one frame late.
        AssertNear([1.02f, 5.52f, 7.52f, 9.52f, 11.52f], ordinary);
        // The pause lasts 125 frames of 0.02 s, so later spawns move by 2.5 s: the second big
        // zombie goes from 4.52 to 7.02 s. A fourth would come at 13.02 s, after the 12 s run.
        AssertNear([1.52f, 7.02f, 10.02f], big);
        // Both kinds share the effect, which plays once per timed spawn: five ordinary and three
        // big.
        Assert.Equal(8, arena.Effect.PlayCount);
    }

    /// <summary>
    /// The upper bound allows one frame of 0.02 s, and the 0.001 at either end absorbs float
    /// rounding.
    /// </summary>
    private static void AssertNear(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 0.001f, expected[i] + 0.021f);
    }

    [Fact]
    public void StoredFlagsThatAreOffStillSpawnBothKindsAtTheOneSpawnPoint()
    {
        using var arena = new Arena(s => (s.isEnemySpwaned, s.isEnemyBigSpwaned) = (false, false), points: 1);
        // Two seconds take in the first spawn of each kind, at 1.02 and 1.52 s, but not the second
        // ordinary one at 3.02 s.
        arena.Frames(100);

        Assert.True(arena.Spawner.isEnemySpwaned && arena.Spawner.isEnemyBigSpwaned);
        var point = arena.Spawner.enemyPoints![0]!;
        var all = arena.Spawned("Zombie").Concat(arena.Spawned("Big Zombie")).ToList();
        Assert.Equal(2, all.Count);
        Assert.All(all, z =>
        {
            Assert.True(z.ActiveSelf && z.Parent == null);
            Assert.Equal(point.Position, z.Transform.Position);
            Assert.True(Quaternion.Dot(point.Rotation, z.Transform.Rotation) > 0.99999f);
        });

        // A flag switched off later stops that kind only.
        arena.Spawner.isEnemySpwaned = false;
        // Direct calls bypass the timers, so the flags alone decide: the ordinary count stays at
        // one and the big count rises to two.
        arena.Spawner.SpwanEnemies();
        arena.Spawner.SpwanBigEnemies();
        Assert.Single(arena.Spawned("Zombie"));
        Assert.Equal(2, arena.Spawned("Big Zombie").Count);
    }

    [Fact]
    public void APeriodOfZeroOrLessSpawnsOnceAfterTheDelayInsteadOfFloodingTheArena()
    {
        using var arena = new Arena(s => (s.spwanEveryTime, s.spwanEveryTimeBig) = (0f, -1f));
        arena.Frames(250);

        Assert.Single(arena.Spawned("Zombie"));
        Assert.Single(arena.Spawned("Big Zombie"));
    }

    [Fact]
    public void SpawnPointsAreDrawnAtRandomFromAllOfThem()
    {
        using var arena = new Arena(s => (s.spwanEveryTime, s.startSpwaningTimeBig) = (0.1f, 1000f));
        // Six seconds at one zombie per 0.1 s, after a delay of 1 s, give about 50, or some 17 a
        // point. The range of 10 to 40 leaves room for chance but fails if a point is hardly used.
        arena.Frames(50 * 6);

        var places = arena.Spawned("Zombie").GroupBy(z => z.Transform.Position.X).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([-10f, 0f, 10f], places.Keys.Order());
        Assert.All(places.Values, n => Assert.InRange(n, 10, 40));
    }

    [Fact]
    public void RequestsHandOutPooledZombiesInOrderThenGrowThePool()
    {
        using var arena = new Arena(s => (s.pooledAmount, s.startSpwaningTime, s.startSpwaningTimeBig) = (3, 1000f, 1000f));
        arena.Frames(1);
        var spawner = arena.Spawner;

        // Filling the pool is a separate step from starting the spawner. It returns the spawner's
        // own list, so later growth shows in this variable too.
        var pool = spawner.GenerateBullet();
        Assert.Same(spawner.enemiesLists, pool);
        Assert.Equal(3, pool.Count);
        Assert.All(pool, z => Assert.False(z.ActiveSelf));
        // A copy keeps the first three in their original order while the live list grows.
        var pooled = pool.ToList();

        var handed = new[] { spawner.RequestEnemy(), spawner.RequestEnemy(), spawner.RequestEnemy() };
        Assert.Equal(pooled, handed);
        Assert.All(handed, z => Assert.True(z!.ActiveSelf));

        // All three are in use, so the request has to create a fourth, which is appended to the
        // pool already switched on.
        var grown = spawner.RequestEnemy();
        Assert.NotNull(grown);
        Assert.True(grown.ActiveSelf);
        Assert.Equal(4, pool.Count);
        Assert.Same(grown, pool[3]);

        // A zombie switched off goes back into use before the pool grows again.
        pooled[1].SetActive(false);
        Assert.Same(pooled[1], spawner.RequestEnemy());
        // Requests leave the effect alone; only timed spawns play it.
        Assert.Equal(0, arena.Effect.PlayCount);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void ARequestOnAnEmptyPoolGrowsItOnlyWhenThePoolSizeAllows(int pooledAmount, int created)
    {
        using var arena = new Arena(s => (s.pooledAmount, s.startSpwaningTime, s.startSpwaningTimeBig) = (pooledAmount, 1000f, 1000f));
        arena.Frames(1);

        var first = arena.Spawner.RequestEnemy();
        var second = arena.Spawner.RequestEnemy();

        Assert.Equal(created == 1, first != null);
        // Each request adds one zombie, not a whole pool: a size of 10 still gives two after two
        // requests. A size of 0 or less gives null and leaves the pool empty.
        Assert.Equal(2 * created, arena.Spawned("Zombie").Count);
        Assert.Equal(2 * created, arena.Spawner.enemiesLists.Count);
        if (created == 1) Assert.NotSame(first, second);
        if (pooledAmount <= 0) Assert.Empty(arena.Spawner.GenerateBullet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutSpawnPointsNothingSpawnsAndOneLineSaysWhy(bool noList)
    {
        using var arena = new Arena(s => s.enemyPoints = noList ? null : [], points: 0);
        arena.Frames(300);

        Assert.Empty(arena.Spawned("Zombie"));
        Assert.Empty(arena.Spawned("Big Zombie"));
        Assert.Null(arena.Spawner.RequestEnemy());
        // Both kinds came due several times in 6 s and a request followed, yet the reason is
        // logged once for all of them.
        Assert.Equal(1, arena.Log.Lines.Count(l => l.Contains("spawn point", StringComparison.Ordinal)));
        Assert.Equal(0, arena.Effect.PlayCount);
    }

    [Fact]
    public void ATemplateWithoutItsZombiePartsSpawnsNothingAndSaysSoOnceWhileTheOtherKindComes()
    {
        // The bare entity has the right name but neither zombie component, so it is the missing
        // components that stop this kind.
        using var arena = new Arena(s => (s.enemy, s.enemyBig) = (new Entity("Zombie"), Template("Big Zombie")));
        arena.Frames(300);

        Assert.Empty(arena.Spawned("Zombie"));
        // Big zombies come at about 1.5 and 4.5 s; the third, at 7.5 s, falls after the 6 s run.
        Assert.Equal(2, arena.Spawned("Big Zombie").Count);
        Assert.Equal(1, arena.Log.Lines.Count(l => l.Contains("ordinary zombie template", StringComparison.Ordinal)));
    }
}
