using HordeArena.Engine.Core;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.Core;

public class ButtonEventTests
{
    private sealed class Shop : Component
    {
        public List<string> Calls { get; } = [];
        public void BuyBtn() => Calls.Add("buy");
        public void BuyPlayer1(int index) => Calls.Add($"player{index}");
    }

    [Fact]
    public void RemovingCodeListenersKeepsTheScenesBindings()
    {
        var rt = TestWorld.Create();
        var shop = new Shop();
        var e = new Entity("Confirm BTN");
        e.AddComponent(shop);
        var button = e.AddComponent(new UiButton());
        button.OnClick.Bind(shop, nameof(Shop.BuyBtn)).Bind(shop, nameof(Shop.BuyPlayer1), 7);
        rt.AddRoots([e]);
        var code = 0;
        button.OnClick.AddListener(() => code++);
        button.OnClick.AddListener(() => code += 10);

        rt.Ui.Click(e);
        Assert.Equal(["buy", "player7"], shop.Calls);
        Assert.Equal(11, code);

        button.OnClick.RemoveAllListeners();
        rt.Ui.Click(e);
        Assert.Equal(["buy", "player7", "buy", "player7"], shop.Calls);
        Assert.Equal(11, code);
        Assert.Same(e, rt.Ui.FindControl("BuyBtn"));          // found by its bound operation too
        Assert.Throws<ArgumentException>(() => button.OnClick.Bind(shop, "NoSuchOperation"));
    }

    [Fact]
    public void ACopiedButtonCallsTheCopyOfItsTarget()
    {
        var rt = TestWorld.Create();
        var template = new Entity("card");
        var shop = template.AddComponent(new Shop());
        template.AddComponent(new UiButton()).OnClick.Bind(shop, nameof(Shop.BuyBtn));
        var copy = rt.Instantiate(template);
        rt.Ui.Click(copy);
        Assert.Equal(["buy"], copy.GetComponent<Shop>()!.Calls);
        Assert.Empty(shop.Calls);
    }

    [Fact]
    public void NoClickWhileBlockedOrOnAnInactiveOrDisabledButton()
    {
        var rt = TestWorld.Create();
        var shop = new Shop();
        var e = new Entity("b");
        e.AddComponent(shop);
        var button = e.AddComponent(new UiButton());
        button.OnClick.Bind(shop, nameof(Shop.BuyBtn));
        rt.AddRoots([e]);
        rt.Ui.Blocked = true;
        rt.Ui.Click(e);
        rt.Ui.Blocked = false;
        button.Interactable = false;
        rt.Ui.Click(e);
        Assert.Empty(shop.Calls);
    }
}
