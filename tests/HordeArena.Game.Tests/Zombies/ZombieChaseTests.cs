using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Physics;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

/// <summary>Zombies in the physics world: walking to the player, bumping into it and being shot.</summary>
public sealed class ZombieChaseTests
{
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void AZombieLeaningOnThePlayerCosts25OnceAndAnother25AfterANewTouch()
    {
        using var world = new ZombieWorld(player: new Vector3(0f, 0f, 4f));
        var zombie = world.Spawn(ZombieTemplates.Ordinary(), Vector3.Zero);

        world.Seconds(5f);
        Assert.True(Flat(zombie.Transform.Position, world.Player!.Transform.Position) < 1f, "the zombie reached the player");
        Assert.Equal(75f, world.Match.health);

        // The player steps away; the zombie follows and strikes again.
        world.Player.GetComponent<Rigidbody>()!.Position = new Vector3(5f, 0f, 4f);
        world.Seconds(5f);
        Assert.Equal(50f, world.Match.health);
        Assert.Equal(2, world.Log.Count("Player is hit"));
    }

    [Fact]
    public void TwoZombiesArrivingTogetherCost50()
    {
        using var world = new ZombieWorld(player: Vector3.Zero);
        world.Spawn(ZombieTemplates.Ordinary(), new Vector3(-4f, 0f, 0f), 90f);
        world.Spawn(ZombieTemplates.Ordinary(), new Vector3(4f, 0f, 0f), -90f);

        world.Seconds(5f);

        Assert.Equal(50f, world.Match.health);
    }

    [Fact]
    public void AZombieBornWhileNoPlayerIsAboutStaysWhereItWasMade()
    {
        using var world = new ZombieWorld(player: new Vector3(0f, 0f, 5f));
        world.Player!.SetActive(false);
        var zombie = world.Spawn(ZombieTemplates.Ordinary(), Vector3.Zero);
        world.Seconds(0.5f);
        world.Player.SetActive(true);

        world.Seconds(3f);

        Assert.True(Flat(zombie.Transform.Position, Vector3.Zero) < 0.05f);
        Assert.Null(zombie.GetComponent<Enemy>()!.player);
        Assert.Equal(100f, world.Match.health);
    }

    [Fact]
    public void AZombieWalksRoundAWallToThePlayer()
    {
        using var world = new ZombieWorld(player: new Vector3(0f, 0f, 6f));
        world.Fence(12f);
        world.Wall(new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.5f));
        var zombie = world.Spawn(ZombieTemplates.Big(), Vector3.Zero);

        world.Seconds(12f);

        Assert.True(Flat(zombie.Transform.Position, world.Player!.Transform.Position) < 1.3f, "the zombie reached the player");
        Assert.Equal(75f, world.Match.health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFlyingBulletIsCaughtByTheZombieAndSwitchedOff(bool bulletIsTrigger)
    {
        using var world = new ZombieWorld();
        var zombie = world.Spawn(ZombieTemplates.Ordinary(), new Vector3(0f, 0f, 8f));
        world.Frames(1);
        var bullet = new Entity("Bullet") { Tag = "Bullet3" };
        bullet.Transform.Position = new Vector3(0f, 1.2f, 0f);
        bullet.AddComponent(new Rigidbody { UseGravity = false, ContinuousDetection = true, Velocity = new Vector3(0f, 0f, 150f) });
        bullet.AddComponent(new SphereCollider { Radius = 0.05f, IsTrigger = bulletIsTrigger });
        world.Runtime.AddRoots([bullet]);

        world.Seconds(0.3f);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(50f, zombie.GetComponent<EnemyHealth>()!.health);
    }
}
