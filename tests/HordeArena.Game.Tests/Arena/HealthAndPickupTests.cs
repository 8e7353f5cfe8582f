using System.Numerics;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.Arena;

public class HealthAndPickupTests
{
    [Fact]
    public void FourHitsOf25KillThePlayerAndTheClockStopsASecondLater()
    {
        using var world = new ArenaWorld();
        var bar = world.Runtime.Find("Fill IMG")!.GetComponent<UiImage>()!;
        var hurt = world.Match.playersTake;
        var expected = new[] { 75f, 50f, 25f };
        foreach (var health in expected)
        {
            world.Match.HealthPlayer(25f);
            Assert.Equal(health, world.Match.health);
            Assert.Equal(health / 100f, bar.FillAmount, 5);
            Assert.True(world.Shown("Blood IMG"));
            Assert.True(world.Player.Entity.ActiveSelf);
        }
        Assert.Equal(0, world.InterstitialChecks);

        world.Match.HealthPlayer(25f);
        var died = world.Time;
        Assert.Equal(0f, world.Match.health);
        Assert.Equal(4, world.Lines("Player is hit"));
        Assert.Equal(4, hurt.PlayCount);
        Assert.Equal(1, world.Match.playersDie.PlayCount);
        Assert.False(world.Player.Entity.ActiveSelf);
        Assert.False(world.Shown("Controls"));
        Assert.True(world.Shown("Gameover Panel"));
        Assert.Equal(1, world.InterstitialChecks);
        Assert.Equal(1, world.Adverts.ChecksOf("Banner"));

        world.Until(died + 0.9f);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        world.Until(died + 1.1f);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        // The banner request keeps checking every frame while the game is frozen.
        var checks = world.Adverts.ChecksOf("Banner");
        world.Frames(5);
        Assert.Equal(checks + 5, world.Adverts.ChecksOf("Banner"));

        // A later hit runs the death steps again without anyone left to remove.
        world.Match.HealthPlayer(25f);
        Assert.Equal(-25f, world.Match.health);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void DeathDuringTheTimeOutWaitFreezesTheClockAtTheDeathsOwnTime()
    {
        using var world = new ArenaWorld();
        world.Match.timeToCompleteLevel = 0.01f;
        world.Frames(2);
        Assert.True(world.Shown("Gameover Panel"));
        var over = world.Time;
        world.Until(over + 0.5f);
        world.Match.health = 25f;
        world.Match.HealthPlayer(25f);
        Assert.False(world.Shown("Controls"));
        world.Until(over + 1.45f);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        world.Until(over + 1.55f);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(90f, 115f, false)]
    [InlineData(115f, 115f, true)]
    [InlineData(10f, 35f, false)]
    public void AHealthPackHealsAFixed25BelowFullHealthWithoutACap(float before, float after, bool overlayStays)
    {
        using var world = new ArenaWorld();
        world.Match.health = before;
        world.Match.bloodPlayer.SetActive(true);
        var pack = world.Tagged("Health");
        world.Touch(pack);
        world.Frame();

        Assert.Equal(after, world.Match.health);
        Assert.Equal(1, world.Lines("HEALTH PLAYER UP"));
        Assert.Equal(overlayStays, world.Shown("Blood IMG"));
        Assert.True(pack.IsDestroyed);
        if (!overlayStays) Assert.Equal(Math.Min(1f, after / 100f), world.Runtime.Find("Fill IMG")!.GetComponent<UiImage>()!.FillAmount, 5);
    }

    [Fact]
    public void CoinsAndCashCasesPayAndOnlyTheCaseIsSavedAtOnce()
    {
        using var world = new ArenaWorld(save: d => d.money = -5);
        var coin = world.Tagged("Money");
        world.Touch(coin);
        Assert.Equal(-4, world.Data.money);
        world.Frame();
        Assert.True(coin.IsDestroyed);
        Assert.Equal("$-4", world.Text("Money Text"));

        var sparkle = world.Match.suitcasePs.PlayCount;
        var case1 = world.Tagged("Suitcase");
        world.Touch(case1);
        Assert.Equal(496, world.Data.money);
        Assert.Equal(496, SavedMoney(world));
        Assert.Equal(sparkle + 1, world.Match.suitcasePs.PlayCount);

        // Stepping off and on again within the second pays again; it goes 1 s after the first touch.
        var touched = world.Time;
        world.Frames(10);
        world.Touch(case1);
        Assert.Equal(996, world.Data.money);
        world.Until(touched + 0.95f);
        Assert.False(case1.IsDestroyed);
        world.Until(touched + 1.05f);
        Assert.True(case1.IsDestroyed);
    }

    [Fact]
    public void AnAmmunitionBoxAdds60AndTheEmptyNoticeGoesInTheNextFrame()
    {
        using var world = new ArenaWorld();
        world.Match.ammoScore = 0;
        world.Frame();
        Assert.True(world.Shown("Out Of Ammo Text"));
        var box = world.Tagged("Ammo");
        world.Touch(box);
        Assert.Equal(60, world.Match.ammoScore);
        Assert.Equal(1, world.Player.ammoAudio.PlayCount);
        world.Frame();
        Assert.True(box.IsDestroyed);
        Assert.False(world.Shown("Out Of Ammo Text"));
        Assert.Equal(30, world.Match.reloadedAmmoScore);
    }

    [Theory]
    [InlineData("Money")]
    [InlineData("Health")]
    [InlineData("Suitcase")]
    [InlineData("Ammo")]
    public void APickupTouchedTwiceInOneStepPaysOnce(string tag)
    {
        using var world = new ArenaWorld();
        world.Match.health = 50f;
        var before = (world.Data.money, world.Match.health, world.Match.ammoScore);
        var pickup = world.Tagged(tag);
        world.Touch(pickup);
        var once = (world.Data.money, world.Match.health, world.Match.ammoScore);
        world.Touch(pickup);
        Assert.NotEqual(before, once);
        Assert.Equal(once, (world.Data.money, world.Match.health, world.Match.ammoScore));
    }

    [Fact]
    public void OtherTagsAreNoPickup()
    {
        using var world = new ArenaWorld();
        var thing = world.Tagged("Bullet4");
        world.Touch(thing);
        world.Frame();
        Assert.False(thing.IsDestroyed);
        Assert.Equal((0, 100f, 90), (world.Data.money, world.Match.health, world.Match.ammoScore));
    }

    [Fact]
    public void WalkingOntoAnAmmunitionBoxInTheArenaCollectsIt()
    {
        using var world = new ArenaWorld();
        var box = world.Runtime.FindAllWithTag("Ammo").OrderBy(b => Vector3.Distance(b.Transform.Position, world.Player.Transform.Position)).First();
        var start = box.Transform.Position + new Vector3(0f, 0f, -3f);
        world.Player.rb.Position = start;
        world.Frame();
        world.Runtime.FindFirst<Engine.UI.FixedJoystick>()!.SetInput(new Vector2(0f, 1f));
        world.Seconds(1.2f);
        Assert.True(box.IsDestroyed);
        Assert.Equal(150, world.Match.ammoScore);
    }

    [Fact]
    public void AmmunitionIsDroppedAgainAtFreePlacesWhileFewBoxesLieAbout()
    {
        using var world = new ArenaWorld();
        var supply = world.Runtime.FindFirst<AmmoResupply>()!;
        var boxes = world.Runtime.FindAllWithTag("Ammo");
        Assert.Equal(3, boxes.Count);
        supply.Drop();
        world.Frame();
        Assert.Equal(3, world.Runtime.FindAllWithTag("Ammo").Count);

        world.Touch(boxes[0]);
        world.Touch(boxes[1]);
        world.Frame();
        supply.Drop();
        var lying = world.Runtime.FindAllWithTag("Ammo");
        Assert.Equal(2, lying.Count);
        var dropped = lying.Single(b => b != boxes[2]);
        Assert.Contains(dropped.Transform.Position, new[] { boxes[0].Transform.Position, boxes[1].Transform.Position });

        world.Until(supply.firstDrop + 0.1f);
        Assert.Equal(3, world.Runtime.FindAllWithTag("Ammo").Count);
        world.Until(supply.firstDrop + supply.period + 0.1f);
        Assert.Equal(3, world.Runtime.FindAllWithTag("Ammo").Count);
    }

    private static int SavedMoney(ArenaWorld world)
    {
        var bytes = File.ReadAllBytes(Path.Combine(world.Runtime.Platform.DataDirectory, "DataManagement.data"));
        Assert.True(SaveFileFormat.TryRead(bytes, out var record));
        return record.GetMoney();
    }
}
