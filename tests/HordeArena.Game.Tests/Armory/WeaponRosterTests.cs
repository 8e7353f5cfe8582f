using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Armory;

public sealed class WeaponRosterTests
{
    private const string NotEnough = "YOU DON'T HAVE ENOUGH MONEY!!";

    [Theory]
    [InlineData(1, 50000)]
    [InlineData(2, 75000)]
    [InlineData(3, 80000)]
    [InlineData(4, 100000)]
    [InlineData(5, 150000)]
    [InlineData(6, 175000)]
    [InlineData(7, 200000)]
    [InlineData(8, 800000)]
    [InlineData(9, 1000000)]
    [InlineData(10, 1000000)]
    public void AWeaponIsOfferedFromExactlyItsPriceAndConfirmingBuysItWithoutChoosingIt(int weapon, int price)
    {
        using var world = new ArmoryWorld(money: price - 1);
        var roster = new RosterScreen(world);
        world.MarkUnsaved();

        roster.Press(weapon);
        Assert.Equal(1, world.Log.Count(NotEnough));
        Assert.False(roster.PanelOpen);
        Assert.False(world.SavedSinceMark);

        world.Data.money = price;
        roster.Press(weapon);
        Assert.True(roster.PanelOpen);
        Assert.False(world.Data.players[weapon]);

        roster.Click(roster.Confirm);
        Assert.False(roster.PanelOpen);
        Assert.Equal(0, world.Data.money);
        Assert.True(world.Data.players[weapon]);
        Assert.False(roster.TagShown(weapon));
        Assert.Equal(0, world.Data.selectedPlayer);
        var saved = world.Saved();
        Assert.Equal((0, 0), (saved.GetMoney(), saved.GetSelectedPlayer()));
        Assert.True(saved.GetPlayers()![weapon]);
        Assert.Equal(" 0", roster.Manager.moneyText!.Text);
        Assert.Equal(1, world.Log.Count(NotEnough));
    }

    [Fact]
    public void PressingTheWeaponAlreadyChosenDoesNothing()
    {
        using var world = new ArmoryWorld();
        world.Data.players[6] = true;
        var roster = new RosterScreen(world);
        world.MarkUnsaved();

        roster.Press(0);
        Assert.Empty(world.Log.Lines);
        Assert.False(world.SavedSinceMark);
        Assert.Equal((true, false), roster.Markers(0));

        roster.Press(6);
        Assert.Equal(["WEAPON 6!"], world.Log.Lines);
        world.Log.ClearRecorded();
        world.MarkUnsaved();
        roster.Press(6);
        Assert.Empty(world.Log.Lines);
        Assert.False(world.SavedSinceMark);
        Assert.Equal((false, true), roster.Markers(6));
    }

    [Fact]
    public void ChoosingSavesAtOnceAndLeavesTheMarkersOfTheWeaponChosenBeforeAsTheyWere()
    {
        using var world = new ArmoryWorld();
        world.Data.players[3] = world.Data.players[5] = true;
        var roster = new RosterScreen(world);

        roster.Press(3);
        Assert.Equal(3, world.Saved().GetSelectedPlayer());
        roster.Press(5);
        Assert.Equal(5, world.Saved().GetSelectedPlayer());
        Assert.Equal((5, 5), (world.Data.selectedPlayer, roster.Manager.selectedPlayers));
        Assert.Equal((false, true), roster.Markers(3));
        Assert.Equal((false, true), roster.Markers(5));
        Assert.Equal((true, false), roster.Markers(4));

        roster.Press(0);
        Assert.Equal(["WEAPON 3!", "WEAPON 5!", "First Weapon Has Been Purchase!!"], world.Log.Lines);
        Assert.Equal(0, world.Saved().GetSelectedPlayer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConfirmButtonBuysOnlyTheWeaponOfferedLast(bool cancelFirst)
    {
        using var world = new ArmoryWorld(money: 500000);
        var roster = new RosterScreen(world);

        roster.Press(2);
        if (cancelFirst)
        {
            roster.Click(roster.Cancel);
            Assert.False(roster.PanelOpen);
            Assert.False(world.Data.players[2]);
        }
        roster.Press(4);
        roster.Click(roster.Confirm);

        Assert.Equal(500000 - 100000, world.Data.money);
        Assert.Equal(TestCatalogue.Owned(0, 4), world.Data.players);
        Assert.Equal(1, roster.Confirm.OnClick.CodeListenerCount);
        Assert.True(roster.TagShown(2));
    }

    [Fact]
    public void ANewVisitHidesThePriceTagsOfEveryOwnedWeaponAndOnlyThose()
    {
        using var world = new ArmoryWorld();
        world.Data.players[1] = world.Data.players[10] = true;
        var roster = new RosterScreen(world);

        Assert.Equal([false, true, true, true, true, true, true, true, true, false],
            Enumerable.Range(1, 10).Select(roster.TagShown));
        Assert.Same(world.Data.players, roster.Manager.players);
    }

    [Theory]
    [InlineData(1500, " 1500")]
    [InlineData(0, " 0")]
    [InlineData(-20, " -20")]
    [InlineData(2147483647, " 2147483647")]
    public void TheBalanceReadsASpaceAndThePlainAmountEveryFrame(int money, string text)
    {
        using var world = new ArmoryWorld();
        var roster = new RosterScreen(world);
        world.Data.money = money;
        world.Frame();
        Assert.Equal(text, roster.Manager.moneyText!.Text);
    }

    [Fact]
    public void ASaveWithAShortOrMissingRosterCountsMissingWeaponsAsNotOwnedAndStillSellsThem()
    {
        using var world = new ArmoryWorld(money: 200000);
        world.Data.players = [true, false, true];
        var roster = new RosterScreen(world);

        roster.Press(2);
        Assert.Equal(["WEAPON 2!"], world.Log.Lines);
        roster.Press(7);
        Assert.True(roster.PanelOpen);
        roster.Click(roster.Confirm);
        Assert.Equal(TestCatalogue.Owned(0, 2, 7), world.Data.players);
        Assert.Same(world.Data.players, roster.Manager.players);
        Assert.Equal(0, world.Data.money);

        using var bare = new ArmoryWorld(money: 50000);
        bare.Data.players = null!;
        var empty = new RosterScreen(bare);
        empty.Press(1);
        empty.Click(empty.Confirm);
        Assert.True(bare.Data.players[1]);
        Assert.Equal(GameCatalogue.Standard.Weapons.Count, bare.Data.players.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void LeavingShowsOneLoadingPictureAndLoadsTheMenu(int pictures)
    {
        using var world = new ArmoryWorld();
        var roster = new RosterScreen(world, pictures);
        roster.Manager.MenuBtn();
        Assert.Equal(1, roster.Manager.loadingImg.Count(p => p.ActiveSelf));
        world.Frame();
        Assert.Equal("Menu", world.Runtime.SceneName);
    }
}
