using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Game.Arena;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Arena;

public class BulletTests
{
    // Straight up from high in the air: nothing in its way for its whole life.
    private static Entity Launch(ArenaWorld world, string tag = "Bullet5")
    {
        var template = ArenaCharacters.BulletTemplate(GameCatalogue.Standard.Weapons[0].Stats with { BulletTag = tag });
        var bullet = world.Runtime.Instantiate(template.Entity, new Vector3(0f, 40f, 0f), Rotations.Euler(-90f, 0f, 0f));
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 60f, 0f);
        return bullet;
    }

    [Fact]
    public void AFiredBulletHidesAt2sAndIsRemovedAt3sEvenWhenSwitchedOffEarlier()
    {
        using var world = new ArenaWorld();
        var bullet = Launch(world);
        var early = Launch(world);
        world.Frame();
        var started = world.Time;
        Assert.True(bullet.GetComponent<Rigidbody>()!.Position.Y > 40f);

        world.Until(started + 0.5f);
        early.SetActive(false);
        world.Until(started + 1.95f);
        Assert.True(bullet.ActiveSelf);
        world.Until(started + 2.05f);
        Assert.False(bullet.ActiveSelf);
        Assert.False(bullet.IsDestroyed);
        world.Until(started + 2.95f);
        Assert.False(bullet.IsDestroyed || early.IsDestroyed);
        world.Until(started + 3.05f);
        Assert.True(bullet.IsDestroyed);
        Assert.True(early.IsDestroyed);
    }

    private static (ArenaWorld World, BulletsPoolingManager Pool) PoolWorld(int size)
    {
        var world = new ArenaWorld();
        var template = new Entity("Pooled");
        template.AddComponent(new BulletPooling { speed = 10f });
        var e = new Entity("Test Pool");
        var pool = e.AddComponent(new BulletsPoolingManager { objectToPool = template, amountToPool = size });
        world.Runtime.AddRoots([e]);
        world.Frame();
        return (world, pool);
    }

    [Fact]
    public void ThePoolHandsOutTheFirstFreeBulletAndNeverGrows()
    {
        var (world, pool) = PoolWorld(10);
        using (world)
        {
            Assert.Same(pool, BulletsPoolingManager.SharedInstance);
            Assert.Equal(10, pool.pooledObjects.Count);
            Assert.All(pool.pooledObjects, b => Assert.Same(pool.Entity, b.Parent));
            pool.pooledObjects[0].SetActive(true);
            pool.pooledObjects[3].SetActive(true);
            Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
            foreach (var b in pool.pooledObjects) b.SetActive(true);
            Assert.Null(pool.GetPooledObject());
            pool.pooledObjects[7].SetActive(false);
            pool.pooledObjects[2].SetActive(false);
            Assert.Same(pool.pooledObjects[2], pool.GetPooledObject());
            Assert.Equal(10, pool.pooledObjects.Count);
        }
        var (empty, none) = PoolWorld(0);
        using (empty) Assert.Null(none.GetPooledObject());
    }

    [Fact]
    public void APooledBulletFliesAheadForOneSecondFromEachActivation()
    {
        var (world, pool) = PoolWorld(2);
        using (world)
        {
            var bullet = pool.GetPooledObject()!;
            bullet.Transform.Position = new Vector3(0f, 30f, 0f);
            bullet.SetActive(true);
            world.Frame();
            var started = world.Time;
            world.Until(started + 0.9f);
            Assert.True(bullet.ActiveSelf);
            Assert.True(bullet.Transform.Position.Z > 8f);
            world.Until(started + 1.05f);
            Assert.False(bullet.ActiveSelf);

            world.Seconds(5f);
            bullet.SetActive(true);
            world.Frame();
            var again = world.Time;
            world.Until(again + 0.9f);
            Assert.True(bullet.ActiveSelf);
            world.Until(again + 1.05f);
            Assert.False(bullet.ActiveSelf);

            bullet.SetActive(true);
            world.Seconds(0.3f);
            bullet.SetActive(false);
            Assert.Same(bullet, pool.GetPooledObject());
        }
    }

    [Theory]
    [InlineData("Bullet4", 1)]
    [InlineData("Bullet2", 0)]
    public void OnlyBullet4LeavesAnImpactWhereTheBulletStrikesTheScenery(string tag, int impacts)
    {
        using var world = new ArenaWorld();
        var wall = new Entity("Test Wall");
        wall.Transform.Position = new Vector3(0f, 40f, 10f);
        ArenaScenery.Solid(wall, new BoxCollider { Size = new Vector3(4f, 4f, 0.3f) }, world.Build.ImpactTemplate);
        world.Runtime.AddRoots([wall]);
        var template = ArenaCharacters.BulletTemplate(GameCatalogue.Standard.Weapons[0].Stats with { BulletTag = tag });
        var bullet = world.Runtime.Instantiate(template.Entity, new Vector3(0f, 40f, 0f), Quaternion.Identity);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 80f);
        world.Seconds(0.5f);

        Assert.Equal(impacts, wall.Children.Count);
        Assert.Equal(impacts, world.Lines("Bullet hits ground"));
        if (impacts == 0) return;
        var impact = wall.Children[0];
        Assert.Equal(bullet.Transform.Position, impact.Transform.Position, new ApproxVector(0.3f));
        Assert.Equal(Quaternion.Identity, impact.Transform.Rotation);
        Assert.True(bullet.Transform.Position.Z < 10f);
    }
}
