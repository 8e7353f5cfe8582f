using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Replay;
using HordeArena.Game.Tests.Armory;

namespace HordeArena.Game.Tests.Menus;

/// <summary>
/// The screens as a player meets them in a wide (16:9) and a less wide (16:10) window: the
/// controls within reach stay on the screen, apart from each other, and their labels read.
/// </summary>
public class ScreenLayoutTests
{
    // The canvas is 720 high whatever the window; its width follows the window's shape.
    private const int Wide = 1280;
    private const int Laptop = 1152;

    public static TheoryData<string, string, int> Screens()
    {
        var data = new TheoryData<string, string, int>();
        // The armory and the hangar lay their showrooms out on a 16:9 stage, so they are checked at 16:9 only.
        (string Scene, string Open, bool Narrower)[] screens =
        [
            (SceneNames.Menu, "", true), (SceneNames.Menu, "Settings BTN", true), (SceneNames.Arenas, "", true),
            (SceneNames.Weapons, "", false), (SceneNames.Weapons, "Operators Tab", false), (SceneNames.Weapons, "Free Skins Button", false),
            (SceneNames.Weapons, "Skin Shop Button", false), (SceneNames.JetsScene, "", false),
            (SceneNames.Gameplay, "", true), (SceneNames.Gameplay, "Pause BTN", true), (SceneNames.Gameplay, "Pause BTN,Settings BTN", true),
            (SceneNames.Gameplay, "game over", true), (SceneNames.Gameplay, "jet", true),
        ];
        foreach (var (scene, open, narrower) in screens)
        {
            data.Add(scene, open, Wide);
            if (narrower) data.Add(scene, open, Laptop);
        }
        return data;
    }

    private static ArmoryWorld Open(string scene, string open, int width)
    {
        var world = new ArmoryWorld();
        world.Runtime.Ui.ScreenWidth = width;
        Game.Settings.SettingsService.Install(world.Runtime, new Game.Settings.GameSettings(), keepInFile: false);
        GameSetup.RegisterScenes(world.Runtime.Scenes);
        var steps = open.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Contains("jet"))
        {
            // An equipped jet puts its strike button among the arena's controls.
            world.Data.jets = [true, false, false];
            world.Data.selectedjets = 0;
        }
        world.Runtime.LoadScene(scene);
        world.Frame();
        foreach (var control in steps.Where(s => s != "jet"))
        {
            if (control == "game over")
            {
                Game.Arena.GameplayController.instance.timeToCompleteLevel = 0.01f;
                world.Frame();
                world.Frame();
            }
            else
            {
                world.Runtime.Ui.Click(world.Runtime.Ui.FindControl(control) ?? throw new InvalidOperationException(control + " is not on the screen"));
            }
            world.Frame();
        }
        return world;
    }

    /// <summary>The buttons drawn after the last full-screen blocker (a scrim), with their rectangles: what the pointer can reach.</summary>
    private static List<UiNode> Reachable(ArmoryWorld world)
    {
        var nodes = world.Runtime.Ui.Collect();
        var screen = world.Runtime.Ui.CanvasRect;
        var top = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Entity.GetComponent<UiImage>() is { RaycastTarget: true, Color.A: > 0f } && Covers(nodes[i].Rect, screen)) top = i;
        }
        return nodes.Skip(top).Where(n => n.Entity.GetComponent<UiButton>() != null).ToList();
    }

    private static bool Covers(Rect a, Rect b) => a.X <= b.X && a.Y <= b.Y && a.X + a.Width >= b.X + b.Width && a.Y + a.Height >= b.Y + b.Height;

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Within(Entity e, Entity root)
    {
        for (var p = e.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    // Contrast of two colours as the web's accessibility rules measure it (1 to 21).
    private static double Contrast(Color a, Color b)
    {
        static double Channel(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (hi, lo) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (hi + 0.05) / (lo + 0.05);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void ControlsInReachLieOnTheScreenApartAndTheirLabelsRead(string scene, string open, int width)
    {
        using var world = Open(scene, open, width);
        var screen = world.Runtime.Ui.CanvasRect;
        var controls = Reachable(world);
        Assert.NotEmpty(controls);
        if (open == "jet") Assert.Contains(controls, c => c.Entity.Name == "AirStrike0 BTN");
        foreach (var (control, rect) in controls)
        {
            Assert.True(Covers(screen, rect), $"{control.Name} at {rect} runs off the {screen.Width:0} wide screen");
            foreach (var (other, otherRect) in controls)
            {
                if (other == control || Within(other, control) || Within(control, other)) continue;
                Assert.False(Overlap(rect, otherRect), $"{control.Name} at {rect} lies on {other.Name} at {otherRect}");
            }
            var face = control.GetComponent<UiImage>();
            var label = control.FindChild(control.Name + " Label")?.GetComponent<UiText>();
            if (face != null && label != null)
                Assert.True(Contrast(label.Color, face.Color) >= 3, $"{control.Name}: the label \"{label.Text}\" does not read on its face");
        }
    }

    [Theory]
    [InlineData(Wide)]
    [InlineData(Laptop)]
    public void TheArenaDisplayKeepsItsPanelsApart(int width)
    {
        using var world = Open(SceneNames.Gameplay, "jet", width);
        var nodes = world.Runtime.Ui.Collect();
        string[] names = ["Stats Panel", "Countdown Panel", "Kills Panel", "Pause BTN", "Ammo Panel", "Joystick", EntityNames.FireControl, "AirStrike0 BTN"];
        var panels = names.Select(name => nodes.Single(n => n.Entity.Name == name)).ToList();
        foreach (var a in panels)
        {
            Assert.True(Covers(world.Runtime.Ui.CanvasRect, a.Rect), $"{a.Entity.Name} at {a.Rect} runs off the screen");
            foreach (var b in panels.Where(b => b.Entity != a.Entity))
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Entity.Name} at {a.Rect} lies on {b.Entity.Name} at {b.Rect}");
        }
    }

    [Theory]
    [InlineData("Free Skins Button")]
    [InlineData("Skin Shop Button")]
    public void EverySwatchNumberReadsOnADarkChipInsideItsSwatch(string open)
    {
        using var world = Open(SceneNames.Weapons, open, Wide);
        var nodes = world.Runtime.Ui.Collect();
        var numbers = nodes.Where(n => n.Entity.Name == "Swatch Number").ToList();
        Assert.NotEmpty(numbers);
        foreach (var (number, rect) in numbers)
        {
            var chip = number.Parent!;
            var swatch = nodes.Single(n => n.Entity == chip.Parent);
            var chipFace = chip.GetComponent<UiImage>()!;
            var text = number.GetComponent<UiText>()!;
            Assert.True(chipFace.Color.A >= 0.75f && Contrast(text.Color, chipFace.Color) >= 4.5, $"{swatch.Entity.Name}: the number \"{text.Text}\" has no dark chip under it");
            Assert.True(Covers(swatch.Rect, world.Runtime.Ui.RectOf(chip)) && Covers(world.Runtime.Ui.RectOf(chip), rect), $"{swatch.Entity.Name}: the number leaves its swatch");
        }
    }

    [Theory]
    [InlineData("Pause BTN", "Pause Card", Wide)]
    [InlineData("Pause BTN", "Pause Card", Laptop)]
    [InlineData("game over", "Gameover Card", Wide)]
    [InlineData("game over", "Gameover Card", Laptop)]
    public void TheReplayStripLeavesTheMatchsCardAndDisplayInSight(string open, string card, int width)
    {
        using var world = Open(SceneNames.Gameplay, open, width);
        world.Add(ReplayBanner.Build());
        world.Runtime.GetService<Engine.Hosting.IReplayBanner>()!.Show(paused: false, speed: 1, ended: true, progress: 1f);
        world.Frame();

        var nodes = world.Runtime.Ui.Collect();
        var strip = nodes.Single(n => n.Entity.Name == "Replay Strip");
        var replay = strip.Entity.Parent!;
        Assert.True(Covers(world.Runtime.Ui.CanvasRect, strip.Rect), $"the strip at {strip.Rect} runs off the screen");
        string[] match = [card, "Stats Panel", "Countdown Panel", "Kills Panel", "Pause BTN", "Ammo Panel"];
        foreach (var name in match)
        {
            var other = nodes.Single(n => n.Entity.Name == name);
            Assert.False(Overlap(strip.Rect, other.Rect), $"the replay strip at {strip.Rect} covers {name} at {other.Rect}");
        }
        // What the strip shows at the end stays inside it.
        foreach (var node in nodes.Where(n => Within(n.Entity, replay) && n.Entity != strip.Entity))
            Assert.True(Covers(strip.Rect, node.Rect), $"{node.Entity.Name} at {node.Rect} sticks out of the strip");
    }
}
