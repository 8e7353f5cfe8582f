using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;

namespace HordeArena.Game.Tests.Armory;

/// <summary>
/// The armory's screens and the hangar at every window shape a player may have, from the
/// smallest window to 4K and from 5:4 to 32:9: what they show stays in the window, the controls
/// stay apart and answer the pointer where they are drawn, and the showroom's models stay under
/// the captions and arrows laid out for them.
/// </summary>
public class ArmoryLayoutTests
{
    private static readonly (int W, int H, float UiScale)[] Sizes =
    [
        (800, 600, 1f), (1024, 768, 1f), (1280, 800, 1f), (1280, 720, 1f), (1920, 1200, 1f), (2560, 1080, 1f),
        (3440, 1440, 1f), (3840, 2160, 1f), (3840, 1080, 1f), (1280, 1024, 1f), (1280, 720, 1.5f), (3840, 2160, 0.75f),
    ];

    // The screen, the money to start with, and the controls pressed to open it. The screens
    // themselves are checked at every window with the others; here the purchase dialogs over
    // them, and every armory screen at the ends of the UI scale.
    private static readonly (string Scene, int Money, string Open, bool AllSizes)[] Screens =
    [
        (SceneNames.Weapons, 1000, "Skin Shop Button,Texture9 Swatch", true), (SceneNames.Weapons, 100000, "Player1 Card", true),
        (SceneNames.JetsScene, 300000, "Jet0 Card", true),
        (SceneNames.Weapons, 0, "", false), (SceneNames.Weapons, 0, "Operators Tab", false), (SceneNames.Weapons, 0, "Free Skins Button", false),
        (SceneNames.Weapons, 0, "Skin Shop Button", false), (SceneNames.JetsScene, 0, "", false),
    ];

    public static TheoryData<string, int, string, int, int, float> Cases()
    {
        var data = new TheoryData<string, int, string, int, int, float>();
        foreach (var (scene, money, open, all) in Screens)
            foreach (var (w, h, scale) in Sizes.Where(s => all || s.UiScale != 1f)) data.Add(scene, money, open, w, h, scale);
        return data;
    }

    private static ArmoryWorld Open(string scene, int money, string open, int width, int height, float uiScale = 1f)
    {
        var world = new ArmoryWorld(money);
        world.Runtime.Ui.ScreenWidth = width;
        world.Runtime.Ui.ScreenHeight = height;
        world.Runtime.Ui.UiScale = uiScale;
        Game.Settings.SettingsService.Install(world.Runtime, new Game.Settings.GameSettings(), keepInFile: false);
        GameSetup.RegisterScenes(world.Runtime.Scenes);
        world.Runtime.LoadScene(scene);
        world.Frame();
        foreach (var control in open.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            world.Runtime.Ui.Click(world.Runtime.Ui.FindControl(control) ?? throw new InvalidOperationException(control + " is not on the screen"));
            world.Frame();
        }
        world.Frame();
        return world;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EverythingShownStaysInTheWindowApartAndAnswersWhereItIsDrawn(string scene, int money, string open, int width, int height, float uiScale)
    {
        using var world = Open(scene, money, open, width, height, uiScale);
        var layout = ScreenLayout.Of(world.Runtime.Ui);
        Assert.NotEmpty(layout.Controls);
        var faults = Layout.LayoutCheck.Faults(layout, world.Runtime.Ui);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string, string, string, float, float, int, int> Models()
    {
        // A model and the point of its board it was placed under: the showcase between its
        // arrows, the rack's first and last cells between their names and skin ranges, the jets' platform.
        (string Scene, string Open, string Model, float X, float Y)[] models =
        [
            (SceneNames.Weapons, "", "Weapon Showcase", 968, 392), (SceneNames.Weapons, "Skin Shop Button", "Rack Cell 0", 130, 234),
            (SceneNames.Weapons, "Free Skins Button", "Rack Cell 11", 558, 600), (SceneNames.JetsScene, "", "Jets Showcase", 640, 392),
        ];
        var data = new TheoryData<string, string, string, float, float, int, int>();
        foreach (var (scene, open, model, x, y) in models)
            foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1280, 800), (1280, 1024), (2560, 1080), (3840, 1080) })
                data.Add(scene, open, model, x, y, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void TheShowroomsModelsStandWhereTheirBoardPutsThem(string scene, string open, string model, float x, float y, int width, int height)
    {
        using var world = Open(scene, 0, open, width, height);
        var ui = world.Runtime.Ui;
        var board = ui.Collect().Single(n => n.Entity.Name == "Board");
        var pixelsPerUnit = ui.Scale * board.Scale;
        var expected = new Vector2(board.Rect.X, board.Rect.Y) * ui.Scale + new Vector2(x, y) * pixelsPerUnit;

        var camera = world.Runtime.Find("Showroom Camera")!;
        var fov = camera.GetComponent<Camera>()!.FieldOfView;
        var at = world.Runtime.FindAllNamed(model).Single(e => e.ActiveInHierarchy).Transform.Position - camera.Transform.Position;
        var focal = height / 2f / MathF.Tan(fov * MathF.PI / 360f);
        var drawn = new Vector2(width / 2f + at.X / at.Z * focal, height / 2f - at.Y / at.Z * focal);
        Assert.True(Vector2.Distance(drawn, expected) < 1.5f, $"{model} is drawn at {drawn}, its place on the board is at {expected}");
        // The board's slice of the room keeps its size: a model is as large beside the board's captions at any shape.
        Assert.Equal(720 * pixelsPerUnit, 2 * focal * MathF.Tan(30 * MathF.PI / 180f), 1f);
    }

    [Theory]
    [InlineData("", "Player0 Card")]
    [InlineData("Operators Tab", "Operator Card")]
    public void TheTabsStayOverTheirScreenOnWideAndTallWindows(string open, string first)
    {
        foreach (var (w, h, scale) in Sizes)
        {
            using var world = Open(SceneNames.Weapons, 0, open, w, h, scale);
            var ui = world.Runtime.Ui;
            var nodes = ui.Collect();
            Rect Box(string name) => nodes.Single(n => n.Entity.Name == name && n.Entity.ActiveInHierarchy).Rect;
            // The first tab's left edge and the screen's first card line up, and the card sits right under the tab row.
            var tab = Box("Tab Bar");
            var card = Box(first);
            var left = Box("Weapons Tab").X;
            Assert.True(MathF.Abs(card.X - left) <= 12 && card.Y - (tab.Y + tab.Height) <= 24, $"at {w}x{h} {first} at {card} stands apart from the tabs at {tab}");
        }
    }
}
