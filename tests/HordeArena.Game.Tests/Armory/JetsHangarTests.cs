using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Armory;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Armory;

public sealed class JetsHangarTests
{
    private sealed class Hangar
    {
        public Hangar(ArmoryWorld world)
        {
            World = world;
            var root = new Entity("Hangar");
            Manager = root.AddComponent<JetsManager>();
            Manager.priceTag = [.. Enumerable.Range(0, GameCatalogue.Standard.Jets.Count).Select(i => root.Add(new Entity("Price Tag " + i)).AddComponent<UiImage>())];
            Panel = root.Add(new Entity("Purchase"));
            Panel.SetActive(false);
            Manager.purchase = Manager.buyJetPanel = Panel;
            Confirm = Panel.Add(new Entity("Yes")).AddComponent<UiButton>();
            Confirm.OnClick.Bind(Manager, nameof(JetsManager.YesBuy));
            Cancel = Panel.Add(new Entity("No")).AddComponent<UiButton>();
            Cancel.OnClick.Bind(Manager, nameof(JetsManager.NoBuy));
            Manager.yesPurchaseJets = Confirm;
            Manager.moneyText = root.Add(new Entity("Money")).AddComponent<UiText>();
            world.Add(root);
        }

        public ArmoryWorld World { get; }

        public JetsManager Manager { get; }

        public Entity Panel { get; }

        public UiButton Confirm { get; }

        public UiButton Cancel { get; }

        public void Press(int jet) => typeof(JetsManager).GetMethod("Jet" + jet)!.Invoke(Manager, null);

        public void Click(UiButton button) => World.Runtime.Ui.Click(button.Entity);

        public bool[] TagsShown => [.. Manager.priceTag.Select(t => t.Entity.ActiveSelf)];
    }

    [Theory]
    [InlineData(0, 200000)]
    [InlineData(1, 2000000)]
    [InlineData(2, 3000000)]
    public void AJetIsOfferedFromExactlyItsPriceAndConfirmingBuysItWithoutChoosingIt(int jet, int price)
    {
        using var world = new ArmoryWorld(money: price - 1);
        var hangar = new Hangar(world);
        world.MarkUnsaved();

        hangar.Press(jet);
        Assert.Equal(["YOU DON'T HAVE ENOUGH MONEY!!"], world.Log.Lines);
        Assert.False(hangar.Panel.ActiveSelf);
        Assert.False(world.SavedSinceMark);

        world.Data.money = price;
        hangar.Press(jet);
        Assert.True(hangar.Panel.ActiveSelf);
        hangar.Click(hangar.Confirm);

        Assert.Equal(1, world.Clicks);
        Assert.False(hangar.Panel.ActiveSelf);
        Assert.Equal(0, world.Data.money);
        Assert.True(world.Data.jets[jet]);
        Assert.False(hangar.TagsShown[jet]);
        Assert.Equal(2, hangar.TagsShown.Count(t => t));
        var saved = world.Saved();
        Assert.Equal((0, 0), (saved.GetMoney(), saved.GetSelectedJets()));
        Assert.True(saved.GetJets()![jet]);
        Assert.Equal(" 0", hangar.Manager.moneyText!.Text);
    }

    [Fact]
    public void ABoughtJetIsChosenOnlyWhenPressedAgain()
    {
        using var world = new ArmoryWorld(money: 3000000);
        world.Data.jets[0] = true;
        var hangar = new Hangar(world);

        hangar.Press(2);
        hangar.Click(hangar.Confirm);
        Assert.Equal(0, world.Data.selectedjets);
        world.MarkUnsaved();
        hangar.Press(0);
        Assert.Empty(world.Log.Lines);
        Assert.False(world.SavedSinceMark);

        hangar.Press(2);
        Assert.Equal(["Jet HELICOPTER !"], world.Log.Lines);
        Assert.Equal((2, 2), (world.Data.selectedjets, world.Saved().GetSelectedJets()));
    }

    [Theory]
    [InlineData(200000, true)]
    [InlineData(199999, false)]
    public void PressingTheChosenJetWhileItIsNotOwnedOffersIt(int money, bool offered)
    {
        using var world = new ArmoryWorld(money);
        var hangar = new Hangar(world);
        hangar.Press(0);
        Assert.Equal(offered, hangar.Panel.ActiveSelf);
        Assert.Equal(offered ? 0 : 1, world.Log.Count("YOU DON'T HAVE ENOUGH MONEY!!"));
    }

    [Fact]
    public void TheConfirmButtonBuysOnlyTheJetOfferedLastAndANewVisitHidesOwnedTags()
    {
        using var world = new ArmoryWorld(money: 5000000);
        world.Data.jets = [false, false];
        var hangar = new Hangar(world);
        hangar.Press(1);
        hangar.Click(hangar.Cancel);
        Assert.Equal((false, 1), (hangar.Panel.ActiveSelf, world.Clicks));
        hangar.Press(0);
        hangar.Press(2);
        hangar.Click(hangar.Confirm);
        Assert.Equal([false, false, true], world.Data.jets);
        Assert.Equal(2000000, world.Data.money);

        var again = new Hangar(world);
        Assert.Equal([true, true, false], again.TagsShown);
        Assert.Same(world.Data.jets, again.Manager.jets);
    }
}
