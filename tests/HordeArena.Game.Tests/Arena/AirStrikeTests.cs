using HordeArena.Game.Arena;

namespace HordeArena.Game.Tests.Arena;

public class AirStrikeTests
{
    private static readonly string[] Buttons = ["AirStrike0 BTN", "AirStrike1 BTN", "AirStrike2 BTN"];

    [Theory]
    [InlineData(new[] { false, false, false }, 0, -1)]
    [InlineData(new[] { true, false, true }, 2, 2)]
    [InlineData(new[] { false, true, false }, 0, 0)]
    [InlineData(new[] { false, true, false }, 7, -1)]
    [InlineData(new[] { true, true, true }, -1, -1)]
    [InlineData(null, 0, -1)]
    public void OnlyTheChosenJetsButtonIsShownAndOnlyWhenAJetIsOwned(bool[]? owned, int chosen, int shown)
    {
        using var world = new ArenaWorld(save: d =>
        {
            d.jets = owned!;
            d.selectedjets = chosen;
        });
        Assert.Same(world.Data.jets, world.Match.jets);
        Assert.Equal(chosen, world.Match.selectedJests);
        Assert.Equal(0, world.Log.ErrorCount);
        for (var i = 0; i < Buttons.Length; i++) Assert.Equal(i == shown, world.Shown(Buttons[i]));
    }

    private static ArenaWorld OwnedJet(int jet) => new(save: d =>
    {
        d.jets = [true, true, true];
        d.selectedjets = jet;
    });

    [Fact]
    public void AStrikeSoundsAt1And3And5SecondsAndShowsItsExplosionAt5()
    {
        using var world = OwnedJet(1);
        var match = world.Match;
        var explosion = match.airstrikeMissilePs[1];
        world.Click("AirStrike1 BTN");
        var pressed = world.Time;
        Assert.Equal(1, world.Lines("Air Strike RAFALE ATTACK"));

        world.Until(pressed + 0.95f);
        Assert.Equal(0, match.jetHovering[1].PlayCount);
        world.Until(pressed + 1.05f);
        Assert.Equal(1, match.jetHovering[1].PlayCount);
        Assert.Same(match.jetHoveringSfx[1], match.jetHovering[1].Clip);
        Assert.Equal(0, match.jetHovering[0].PlayCount + match.jetHovering[2].PlayCount);
        world.Until(pressed + 2.95f);
        Assert.Equal(0, match.jetFiring.PlayCount);
        world.Until(pressed + 3.05f);
        Assert.Equal(1, match.jetFiring.PlayCount);
        world.Until(pressed + 4.95f);
        Assert.False(explosion.Entity.ActiveSelf);
        Assert.Equal(0, match.jetExplosion.PlayCount);
        world.Until(pressed + 5.05f);
        Assert.Equal(1, match.jetExplosion.PlayCount);
        Assert.Equal(1, explosion.PlayCount);
        Assert.True(explosion.Entity.ActiveSelf);
        Assert.Equal("AirStrike", explosion.Entity.Tag);
    }

    [Fact]
    public void ASecondStrikeSwitchesOffTheExplosionLeftOnByTheFirstHalfASecondAfterThePress()
    {
        using var world = OwnedJet(0);
        var match = world.Match;
        var explosion = match.airstrikeMissilePs[0];
        // Left on: the scene's own switch-off when the fire burns out is not what is tested here.
        explosion.DisableWhenDone = false;
        match.AirStrikeF16();
        world.Seconds(10f);
        Assert.True(explosion.Entity.ActiveSelf);

        match.AirStrikeF16();
        var second = world.Time;
        world.Until(second + 0.45f);
        Assert.True(explosion.Entity.ActiveSelf);
        world.Until(second + 0.55f);
        Assert.False(explosion.Entity.ActiveSelf);
        world.Until(second + 5.05f);
        Assert.True(explosion.Entity.ActiveSelf);
        Assert.Equal(2, explosion.PlayCount);
    }

    [Fact]
    public void TwoPressesASecondApartPlayTheExplosionTwiceWithoutSwitchingItOff()
    {
        using var world = OwnedJet(2);
        var match = world.Match;
        var explosion = match.airstrikeMissilePs[2];
        explosion.DisableWhenDone = false;
        match.AirStrikeHelicopter();
        var first = world.Time;
        world.Until(first + 1f);
        match.AirStrikeHelicopter();
        world.Until(first + 5.05f);
        Assert.True(explosion.Entity.ActiveSelf);
        Assert.Equal(1, explosion.PlayCount);
        world.Until(first + 6.05f);
        Assert.True(explosion.Entity.ActiveSelf);
        Assert.Equal(2, explosion.PlayCount);
        Assert.Equal(2, match.jetExplosion.PlayCount);
        Assert.Equal(2, world.Lines("Air Strike Helicopter ATTACK"));
    }

    [Fact]
    public void APauseHoldsAStrikeAndItGoesOnAfterTheResume()
    {
        using var world = OwnedJet(0);
        var match = world.Match;
        match.AirStrikeF16();
        world.Seconds(2f);
        world.Click("Pause BTN");
        for (var i = 0; i < 500; i++) world.Frame();
        Assert.Equal(0, match.jetFiring.PlayCount);
        world.Click("Resume BTN");
        var resumed = world.Time;
        world.Until(resumed + 0.95f);
        Assert.Equal(0, match.jetFiring.PlayCount);
        world.Until(resumed + 1.05f);
        Assert.Equal(1, match.jetFiring.PlayCount);
        world.Until(resumed + 2.95f);
        Assert.Equal(0, match.jetExplosion.PlayCount);
        world.Until(resumed + 3.05f);
        Assert.Equal(1, match.jetExplosion.PlayCount);
    }

    [Fact]
    public void TheStrikesBlastClearsTheZombiesRoundThePlayerAndTheJetFliesOver()
    {
        using var world = OwnedJet(0);
        var near = world.Tagged("Zombie Body", world.Player.Transform.Position + new System.Numerics.Vector3(3f, 1f, 2f));
        near.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false });
        near.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.5f });
        var hits = near.AddComponent(new ContactProbe());
        var flight = world.Runtime.Find("Jet Flight 0")!.GetComponent<JetFlyover>()!;
        world.Click("AirStrike0 BTN");
        var pressed = world.Time;
        world.Until(pressed + 4f);
        Assert.True(flight.jet.ActiveSelf);
        world.Until(pressed + 5.2f);
        Assert.Contains("AirStrike", hits.Triggers);
    }
}
