using System.Numerics;
using HordeArena.Engine.Audio;
using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Menus;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.Menus;

public class MenuScreenTests
{
    private sealed record Menu(MenuData Data, UiText Money, UiText Level, UiImage Bar, Entity[] Models, Entity Panel);

    private static Menu Build(MenuWorld world, int? modelCount = null)
    {
        Menu? menu = null;
        world.Fill(SceneNames.Menu, s =>
        {
            var money = s.Add("Money Text").AddComponent<UiText>();
            var level = s.Add("Level Text").AddComponent<UiText>();
            var bar = s.Add("Level Bar").AddComponent<UiImage>();
            var models = Enumerable.Range(0, modelCount ?? GameCatalogue.Standard.Weapons.Count).Select(i =>
            {
                var m = s.Add("Model " + i);
                m.Transform.Position = new Vector3(i, 0, 2 * i);
                m.Transform.Rotation = Rotations.Yaw(15f * i);
                m.Add(new Entity("Model Part " + i));
                return m;
            }).ToArray();
            var data = s.Add("Menu Data").AddComponent(new MenuData { moneyText = money, levelText = level, fillLevelIgm = bar, players = models });
            var panel = s.Add("Social Panel");
            panel.SetActive(false);
            s.Add("Social").AddComponent(new SocialMedia { socialPanel = panel });
            menu = new Menu(data, money, level, bar, models, panel);
        });
        world.Load(SceneNames.Menu);
        return menu!;
    }

    [Theory]
    [InlineData(0, 0, 0f, 0, "$ 0", " 0", 0f, 0)]
    [InlineData(1250, 7, 30f, 2, "$ 1250", " 7", 0.3f, 2)]
    [InlineData(-40, 12, 100f, 10, "$ -40", " 12", 1f, 10)]
    [InlineData(5, 1, 55f, 99, "$ 5", " 1", 0.55f, 0)]   // a save naming a character the menu has no model for
    [InlineData(5, 1, 55f, -1, "$ 5", " 1", 0.55f, 0)]
    public void TheMenuShowsMoneyLevelTheBarAndOnlyACopyOfTheChosenCharacterAtItsPlace(
        int money, int level, float progress, int selected, string moneyText, string levelText, float fill, int shown)
    {
        using var world = new MenuWorld();
        var data = DataManagement.instance;
        (data.money, data.levelPlayer, data.levelProgress, data.selectedPlayer) = (money, level, progress, selected);

        var menu = Build(world);

        Assert.Equal(moneyText, menu.Money.Text);
        Assert.Equal(levelText, menu.Level.Text);
        Assert.Equal(fill, menu.Bar.FillAmount, 5);
        Assert.All(menu.Models, m => Assert.False(m.ActiveSelf));
        var visible = world.Runtime.Roots.Where(r => r.Name.StartsWith("Model ", StringComparison.Ordinal) && r.ActiveInHierarchy).ToList();
        var copy = Assert.Single(visible);
        Assert.Equal("Model " + shown, copy.Name);
        Assert.NotSame(menu.Models[shown], copy);
        Assert.Equal(menu.Models[shown].Transform.Position, copy.Transform.Position);
        Assert.Equal(menu.Models[shown].Transform.Rotation, copy.Transform.Rotation);
        Assert.NotNull(copy.FindChild("Model Part " + shown));
    }

    [Fact]
    public void TextsFollowChangesEveryFrameWhileTheBarKeepsItsOpeningFill()
    {
        using var world = new MenuWorld();
        DataManagement.instance.levelProgress = 40f;
        var menu = Build(world);

        DataManagement.instance.money += 10;
        DataManagement.instance.levelPlayer = 3;
        DataManagement.instance.levelProgress = 90f;
        world.Frames(1);

        Assert.Equal("$ 10", menu.Money.Text);
        Assert.Equal(" 3", menu.Level.Text);
        Assert.Equal(0.4f, menu.Bar.FillAmount, 5);
    }

    [Fact]
    public void TheSocialPanelEndsInTheStateOfTheLastCall()
    {
        using var world = new MenuWorld();
        var menu = Build(world);
        var social = world.Runtime.FindFirst<SocialMedia>()!;
        foreach (var (open, times) in new[] { (true, 2), (false, 1), (false, 2), (true, 1) })
        {
            for (var i = 0; i < times; i++)
            {
                if (open) social.OpenSocialMedia();
                else social.CloseSocialMedia();
            }
            Assert.Equal(open, menu.Panel.ActiveSelf);
        }
        Assert.Empty(world.Platform.OpenedUrls);
    }

    [Fact]
    public void ALaterClickServiceRemovesItselfAndTheFirstPlaysOnRestartingItsOneClickAcrossSceneChanges()
    {
        using var world = new MenuWorld();
        var first = ClickManager.instance!;
        world.Fill(SceneNames.Arenas, s => s.Add(MenuWorld.ClickService("Click Manager")));
        world.Load(SceneNames.Arenas);
        world.Frames(1);

        Assert.Same(first, ClickManager.instance);
        var services = world.Runtime.FindAll<ClickManager>();
        Assert.Same(first, Assert.Single(services));
        Assert.Single(first.Entity.GetComponents<AudioSource>());

        first.ClickOnButton();
        world.Frames(1);
        first.ClickOnButton();
        world.Runtime.LoadScene(SceneNames.Menu);
        world.Frames(1);

        Assert.Equal(2, first.m_ShootingAudio!.PlayCount);
        Assert.True(first.m_ShootingAudio.IsPlaying, "the click goes on in the next scene");
        Assert.Equal(2, world.Audio.PlaysOf("click"));
    }
}
