using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using HordeArena.Engine.UI;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

public sealed class EnemyHealthTests
{
    private static readonly Vector3 Here = new(3f, 0f, -2f);

    private static (ZombieWorld World, Entity Zombie, EnemyHealth Health) Zombie(Action<EnemyHealth>? settings = null)
    {
        var world = new ZombieWorld();
        var template = ZombieTemplates.Ordinary();
        settings?.Invoke(template.GetComponent<EnemyHealth>()!);
        var zombie = world.Spawn(template, Here);
        world.Frames(1);
        return (world, zombie, zombie.GetComponent<EnemyHealth>()!);
    }

    [Theory]
    [InlineData("Bullet", 100f, true)]
    [InlineData("Bullet1", 80f, true)]
    [InlineData("Bullet2", 75f, true)]
    [InlineData("Bullet3", 50f, true)]
    [InlineData("Bullet4", 40f, true)]
    [InlineData("Bullet5", 35f, true)]
    [InlineData("Bullet6", 35f, true)]
    [InlineData("Bullet7", 10f, true)]
    [InlineData("Bullet0", 100f, true)]
    [InlineData("AirStrike", 100f, false)]
    [InlineData("Player", 0f, false)]
    [InlineData("Money", 0f, false)]
    [InlineData("bullet", 0f, false)]
    public void EachTagDoesItsDamageAndSwitchesOffOnlyBullets(string tag, float damage, bool switchedOff)
    {
        var (world, zombie, health) = Zombie(h => h.health = 1000f);
        using var _ = world;
        var effect = zombie.GetComponentInChildren<ParticleEffect>()!;

        var other = world.Touch(zombie, tag);

        Assert.Equal(1000f - damage, health.health);
        Assert.Equal(!switchedOff, other.ActiveSelf);
        Assert.Equal(damage > 0 ? 1 : 0, effect.PlayCount);
        Assert.Equal(damage > 0 ? 1 : 0, world.Log.Count("Enemy is hit"));
        Assert.True(zombie.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "Bullet" }, 0f)]
    [InlineData(new[] { "Bullet0" }, 0f)]
    [InlineData(new[] { "AirStrike" }, 0f)]
    [InlineData(new[] { "Bullet3", "Bullet3" }, 0f)]
    [InlineData(new[] { "Bullet5", "Bullet5", "Bullet5" }, -5f)]
    [InlineData(new[] { "Bullet1", "Bullet1" }, -60f)]
    public void TheLastOfTheseHitsKillsAndNotOneBefore(string[] tags, float left)
    {
        var (world, zombie, health) = Zombie();
        using var _ = world;

        for (var i = 0; i < tags.Length; i++)
        {
            Assert.True(zombie.ActiveSelf, $"alive before hit {i + 1}");
            world.Touch(zombie, tags[i]);
        }

        Assert.Equal(left, health.health);
        Assert.False(zombie.ActiveSelf);
        Assert.Equal(1, world.Match.numOfKilledZombie);
    }

    [Fact]
    public void TenSmallHitsFloatTheHealthLeftAfterEachAndTheTenthKills()
    {
        var (world, zombie, _) = Zombie();
        using var __ = world;

        var texts = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            world.Touch(zombie, "Bullet7");
            var floating = zombie.Children.Where(c => c.GetComponentInChildren<WorldText>(includeInactive: true) != null).ToList();
            Assert.Equal(i + 1, floating.Count);
            var text = floating[^1];
            Assert.Equal(zombie.Transform.Position + new Vector3(0f, 0.4f, 0f), text.Transform.Position);
            Assert.Equal(Quaternion.Identity, text.Transform.Rotation);
            texts.Add(text.GetComponentInChildren<WorldText>(includeInactive: true)!.Text);
        }

        Assert.Equal(["90", "80", "70", "60", "50", "40", "30", "20", "10", "0"], texts);
        Assert.False(zombie.ActiveSelf);
    }

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(-5f, "-5")]
    [InlineData(0f, "0")]
    [InlineData(33.333333f, "33.33333")]
    [InlineData(62.5f, "62.5")]
    [InlineData(1234567.5f, "1234568")]
    public void HealthIsWrittenWithUpToSevenSignificantDigits(float value, string text) =>
        Assert.Equal(text, EnemyHealth.HealthText(value));

    [Fact]
    public void AnAirStrikeKillsAndGoesOnToKillTheNextZombie()
    {
        var (world, first, _) = Zombie();
        using var _ = world;
        var second = world.Spawn(ZombieTemplates.Ordinary(), Here + new Vector3(2f, 0f, 0f));
        world.Frames(1);

        var strike = world.Touch(first, "AirStrike");
        world.Touch(second, strike);

        Assert.True(strike.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, world.Match.numOfKilledZombie);
    }

    [Fact]
    public void ABulletThatAnotherZombieAlreadyStoppedDoesNoHarm()
    {
        var (world, first, _) = Zombie(h => h.health = 500f);
        using var _ = world;
        var second = world.Spawn(ZombieTemplates.Ordinary(), Here + new Vector3(0.5f, 0f, 0f));
        world.Frames(1);

        var bullet = world.Touch(first, "Bullet2");
        world.Touch(second, bullet);

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(425f, first.GetComponent<EnemyHealth>()!.health);
        Assert.Equal(100f, second.GetComponent<EnemyHealth>()!.health);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void AKillPaysOneKillTenProgressOneCoinHereAndOnePackHalfAStepAlongZ(int moneyNum, int healthNum)
    {
        var (world, zombie, health) = Zombie(h => (h.moneyNum, h.healthNum) = (moneyNum, healthNum));
        using var _ = world;
        world.Data.levelProgress = 20f;
        world.Match.numOfKilledZombie = 4;
        Assert.Equal(moneyNum, health.moneyList.Count);
        Assert.Equal(healthNum, health.healthList.Count);
        Assert.All(health.moneyList.Concat(health.healthList), p => Assert.False(p.ActiveSelf));

        var at = zombie.Transform.Position;
        world.Touch(zombie, "Bullet");

        Assert.Equal(5, world.Match.numOfKilledZombie);
        Assert.Equal(30f, world.Data.levelProgress);
        Assert.Equal(0.3f, world.LevelBar.FillAmount, 1e-6f);
        var coins = world.Runtime.FindAllWithTag("Money");
        var packs = world.Runtime.FindAllWithTag("Health");
        Assert.Equal([health.moneyList[0]], coins);
        Assert.Equal([health.healthList[0]], packs);
        Assert.Equal(at, coins[0].Transform.Position);
        Assert.Equal(at + new Vector3(0f, 0f, 0.5f), packs[0].Transform.Position);
        Assert.Equal(Quaternion.Identity, packs[0].Transform.Rotation);
        // Both saves of a kill reach the file.
        Assert.Equal(30f, world.SavedRecord().GetLevelProgress());
    }

    [Fact]
    public void AZombieWithoutPickupTemplatesDiesAndDropsNothing()
    {
        var (world, zombie, _) = Zombie(h => (h.money, h.healthForPlayer, h.floatingText) = (null, null, null));
        using var _ = world;

        world.Touch(zombie, "Bullet");

        Assert.False(zombie.ActiveSelf);
        Assert.Empty(world.Runtime.FindAllWithTag("Money"));
        Assert.Empty(world.Runtime.FindAllWithTag("Health"));
        Assert.Equal(1, world.Match.numOfKilledZombie);
    }

    [Fact]
    public void ADeadZombieDoesNotDieAgainAndItsBodyFallsAndIsGone()
    {
        var (world, zombie, health) = Zombie();
        using var _ = world;
        var model = zombie.FindChild(ZombieRemains.ModelName)!;

        world.Touch(zombie, "Bullet");
        health.DamageEnemy(100f);

        Assert.Equal(1, world.Match.numOfKilledZombie);
        Assert.Equal(10f, world.Data.levelProgress);
        // The body leaves the switched-off zombie, lies on the ground, then sinks away.
        Assert.True(model.ActiveInHierarchy);
        world.Seconds(1f);
        Assert.True(Vector3.Transform(Vector3.UnitY, model.Transform.Rotation).Y < 0.2f, "the body lies down");
        world.Seconds(5f);
        Assert.False(model.ActiveInHierarchy);
    }
}
