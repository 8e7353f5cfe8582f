using System.Text;

namespace HordeArena.Game.Tests.Layout;

/// <summary>
/// Every screen at every window shape from 5:4 to 32:9 and from 800x600 to 4K, and at the ends of
/// the UI scale: the layout the dump writes keeps its controls and texts in the window and apart,
/// and the pointer reaches what is drawn. Each screen is opened once and the window resized under
/// it, as a player dragging its edge would.
/// </summary>
public sealed class EveryScreenFitsTests
{
    public static readonly (int Width, int Height, float UiScale)[] Windows =
    [
        (800, 600, 1f), (1024, 768, 1f), (1280, 800, 1f), (1280, 720, 1f), (1920, 1200, 1f), (1920, 1080, 1f),
        (2560, 1080, 1f), (3440, 1440, 1f), (3840, 2160, 1f), (1280, 1024, 1f), (3840, 1080, 1f),
        (1280, 720, 1.5f), (1920, 1200, 1.5f), (1024, 768, 1.25f), (3840, 2160, 0.75f), (2560, 1080, 0.75f),
    ];

    public static TheoryData<string> Screens() => new(LayoutGame.Screens.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheScreenFitsEveryWindow(string screen)
    {
        var report = new StringBuilder();
        foreach (var group in Windows.GroupBy(w => w.UiScale))
        {
            using var game = LayoutGame.Open(screen, group.First().Width, group.First().Height, group.Key);
            foreach (var (width, height, _) in group)
            {
                game.Resize(width, height);
                var layout = game.Layout();
                Assert.Equal((width, height), layout.Window);
                Assert.NotEmpty(layout.Texts);
                foreach (var fault in LayoutCheck.Faults(layout, game.Runtime.Ui))
                    report.Append(System.Globalization.CultureInfo.InvariantCulture, $"{width}x{height} at {group.Key:P0}: {fault}\n");
            }
        }
        Assert.True(report.Length == 0, $"{screen}:\n{report}");
    }

    /// <summary>The arena's panels (the ones that are no control) keep apart from each other and from the controls too.</summary>
    [Fact]
    public void TheArenaDisplaysPanelsKeepApartInEveryWindow()
    {
        string[] names = ["Stats Panel", "Countdown Panel", "Kills Panel", "Pause BTN", "Ammo Panel", "Joystick", EntityNames.FireControl, "AirStrike0 BTN", "Reload BTN"];
        var faults = new List<string>();
        foreach (var group in Windows.GroupBy(w => w.UiScale))
        {
            using var game = LayoutGame.Open("yard hud 5", group.First().Width, group.First().Height, group.Key);
            // Every control the display can show at once: the strike button of a jet and the reload button.
            var match = HordeArena.Game.Arena.GameplayController.instance;
            match.airStrikeBtns[0].Entity.SetActive(true);
            match.reloadBtn.Entity.SetActive(true);
            foreach (var (width, height, _) in group)
            {
                game.Resize(width, height);
                var ui = game.Runtime.Ui;
                var rects = names.Select(n => (Name: n, Rect: ui.RectOf(game.Runtime.Find(n)!))).ToList();
                foreach (var (name, rect) in rects)
                {
                    if (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > ui.CanvasRect.Width || rect.Y + rect.Height > ui.CanvasRect.Height)
                        faults.Add($"{width}x{height} at {group.Key:P0}: {name} at {rect} leaves the screen");
                    foreach (var (other, otherRect) in rects)
                    {
                        if (string.CompareOrdinal(name, other) < 0 && rect.X < otherRect.X + otherRect.Width && otherRect.X < rect.X + rect.Width
                            && rect.Y < otherRect.Y + otherRect.Height && otherRect.Y < rect.Y + rect.Height)
                            faults.Add($"{width}x{height} at {group.Key:P0}: {name} at {rect} lies on {other} at {otherRect}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>From outside, on the dump of a headless run at a size: every control and text in the window, no two controls on each other.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheDumpOfAHeadlessRunAtASizeShowsTheScreenInsideTheWindow(int width, int height)
    {
        var dir = Flow.HeadlessRun.NewDataDir();
        var run = Flow.HeadlessRun.Run(dir, 12, "4 click Play Button\n", size: (width, height));
        Assert.Equal(0, run.Exit);
        var layout = run.Dump.GetProperty("layout");
        Assert.Equal([width, height], layout.GetProperty("window").EnumerateArray().Select(v => v.GetInt32()));
        static List<(string Name, int[] Box)> Boxes(System.Text.Json.JsonElement e) =>
            [.. e.EnumerateObject().Select(p => (p.Name, p.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray()))];
        var controls = Boxes(layout.GetProperty("controls"));
        Assert.Contains(controls, c => c.Name == "Arena Card 1");
        foreach (var (name, box) in controls.Concat(Boxes(layout.GetProperty("texts"))))
            Assert.True(box[0] >= 0 && box[1] >= 0 && box[0] + box[2] <= width && box[1] + box[3] <= height, $"{name} at [{string.Join(",", box)}] leaves the window");
        foreach (var (a, ab) in controls)
            foreach (var (b, bb) in controls)
                Assert.False(a != b && ab[0] < bb[0] + bb[2] && bb[0] < ab[0] + ab[2] && ab[1] < bb[1] + bb[3] && bb[1] < ab[1] + ab[3], $"{a} lies on {b}");
        Directory.Delete(dir, true);
    }
}
