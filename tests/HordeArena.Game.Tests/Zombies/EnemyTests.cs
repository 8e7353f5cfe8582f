using System.Numerics;
using HordeArena.Engine.Animation;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

public sealed class EnemyTests
{
    private static int Plays(Entity zombie, AudioClip clip) =>
        zombie.GetComponents<AudioSource>().Where(s => s.Clip == clip).Sum(s => s.PlayCount);

    [Theory]
    [InlineData("Bullet", true)]
    [InlineData("Bullet4", true)]
    [InlineData("Bullet7", true)]
    [InlineData("Bullet0", false)]
    [InlineData("AirStrike", false)]
    [InlineData("Money", false)]
    public void BulletsButThePlainZeroMakeItFlinch(string tag, bool flinches)
    {
        using var world = new ZombieWorld();
        var zombie = world.Spawn(ZombieTemplates.Big(), Vector3.Zero);
        world.Frames(1);
        var anim = zombie.GetComponent<Animator>()!;

        world.Touch(zombie, tag);

        Assert.Equal(flinches ? 1 : 0, anim.TriggerCount("IsEnemyGotHit"));
        Assert.Equal(flinches ? 1 : 0, Plays(zombie, SoundBank.ZombieHit));
    }

    [Fact]
    public void TheKillingBulletStillMakesItFlinch()
    {
        using var world = new ZombieWorld();
        var zombie = world.Spawn(ZombieTemplates.Ordinary(), Vector3.Zero);
        world.Frames(1);

        world.Touch(zombie, "Bullet");

        Assert.False(zombie.ActiveSelf);
        Assert.Equal(1, zombie.GetComponent<Animator>()!.TriggerCount("IsEnemyGotHit"));
    }

    [Fact]
    public void ABumpIntoThePlayerPunchesOnceAndThePunchPoseStaysOn()
    {
        using var world = new ZombieWorld(player: new Vector3(0f, 0f, 6f));
        var zombie = world.Spawn(ZombieTemplates.Ordinary(), Vector3.Zero);
        var wall = new Entity("Wall");
        world.Runtime.AddRoots([wall]);
        world.Frames(1);
        var anim = zombie.GetComponent<Animator>()!;
        Assert.False(anim.GetBool("IsPunching"));

        world.Bump(zombie, wall);
        Assert.Equal(100f, world.Match.health);
        Assert.False(anim.GetBool("IsPunching"));

        world.Bump(zombie, world.Player!);
        Assert.Equal(75f, world.Match.health);
        Assert.Equal(0.75f, world.HealthBar.FillAmount);
        Assert.Equal(1, world.Log.Count("Player is hit"));
        Assert.Equal(1, Plays(zombie, SoundBank.ZombiePunch));

        world.Seconds(1f);
        Assert.True(anim.GetBool("IsPunching"));
    }
}
