using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Menus;

/// <summary>
/// A player with only a keyboard, or only a gamepad, plays through every screen from a new
/// game: each step looks at where the focus stands, presses the direction towards the control
/// it wants, and presses it. Input goes in where a script's keys and pad buttons go.
/// </summary>
public sealed class KeyboardWalkTests
{
    private const float FrameTime = 1f / 20f;

    private sealed class Player(Runtime world, bool pad)
    {
        public Runtime World { get; } = world;

        public List<LaidOut> Controls => ScreenLayout.Of(World.Ui, texts: false).Controls;

        public string? Focus => World.Ui.Focus.Current is { } f && Controls.Exists(c => c.Entity == f) ? f.Name : null;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.Tick(FrameTime);
        }

        // One tap: down for a frame, up for a frame.
        private void Tap(Key key, PadButton button)
        {
            if (pad) World.Input.Scripted.Pad.Add(button);
            else World.Input.Scripted.Held.Add(key);
            Frames(1);
            World.Input.Scripted.Pad.Remove(button);
            World.Input.Scripted.Held.Remove(key);
            Frames(1);
        }

        public void Step(Vector2 d)
        {
            if (d.X > 0) Tap(Key.Right, PadButton.Right);
            else if (d.X < 0) Tap(Key.Left, PadButton.Left);
            else if (d.Y > 0) Tap(Key.Down, PadButton.Down);
            else Tap(Key.Up, PadButton.Up);
        }

        public void Confirm() => Tap(Key.Enter, PadButton.Confirm);

        public void Back() => Tap(Key.Backspace, PadButton.Back);

        /// <summary>Waits for a control to show (closing adverts on the way), then walks the focus onto it.</summary>
        // The player plans the shortest run of direction presses from the focus to a control,
        // reading the arrows' moves off the screen, then presses them one by one.
        public void Go(string name)
        {
            for (var tries = 0; Focus != name; tries++)
            {
                Until(() => Controls.Exists(c => c.Name == name) && Focus != null, $"'{name}' showing");
                if (Focus == name) break;
                Assert.True(tries < 5, $"the focus did not reach '{name}' in '{World.SceneName}' (it stands on '{Focus}')");
                var controls = Controls;
                var path = Path(controls, controls.FindIndex(c => c.Name == Focus), controls.FindIndex(c => c.Name == name));
                Assert.True(path != null, $"no run of arrows leads from '{Focus}' to '{name}' in '{World.SceneName}'");
                foreach (var (direction, next) in path!)
                {
                    Step(direction);
                    if (Focus != controls[next].Name) break;   // the screen changed under the player (an advert): plan again
                }
            }
        }

        private static readonly Vector2[] Directions = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

        private static List<(Vector2 Direction, int Next)>? Path(List<LaidOut> controls, int from, int to)
        {
            var boxes = controls.Select(c => c.Box).ToList();
            var came = new Dictionary<int, (int From, Vector2 Direction)> { [from] = (-1, default) };
            var queue = new Queue<int>([from]);
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                if (at == to) break;
                foreach (var d in Directions)
                {
                    var next = UiFocus.Nearest(boxes[at], d, boxes);
                    if (next < 0 || came.ContainsKey(next)) continue;
                    came[next] = (at, d);
                    queue.Enqueue(next);
                }
            }
            if (!came.ContainsKey(to)) return null;
            var path = new List<(Vector2, int)>();
            for (var at = to; at != from; at = came[at].From) path.Insert(0, (came[at].Direction, at));
            return path;
        }

        public void Press(string name)
        {
            Go(name);
            Confirm();
        }

        // An advert's CLOSE is the only control while it shows, so the focus is on it already.
        private void CloseAdvert()
        {
            Assert.Equal("Advert Close", Focus);
            Confirm();
            Frames(2);
        }

        /// <summary>Runs frames until a condition holds, closing adverts on the way.</summary>
        public void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 600 && !done(); i++)
            {
                if (Controls.Exists(c => c.Name == "Advert Close")) CloseAdvert();
                else Frames(1);
            }
            Assert.True(done(), $"never: {what} (in '{World.SceneName}', focus '{Focus}', blocked {World.Ui.Blocked}, time scale {World.Clock.TimeScale}): [{string.Join(", ", Controls.Select(c => c.Name))}]");
        }
    }

    // A new game with money for a weapon, a skin and a jet.
    private static string NewGameWithMoney()
    {
        var dir = HeadlessRun.NewDataDir();
        var record = new GameDataManager();
        record.SetMoney(1_000_000);
        record.SetPlayers([true, false, false, false, false, false, false, false, false, false, false]);
        record.SetTextures(new bool[34]);
        record.SetJets(new bool[3]);
        record.SetGiftPass(new bool[19]);
        record.SetEnvironment([true, false, false, false]);
        Directory.CreateDirectory(dir);
        SaveFileStore.Write(SaveFileStore.PathIn(dir), record);
        return dir;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryScreenIsPlayedByKeyboardAloneOrByGamepadAlone(bool pad)
    {
        var dir = NewGameWithMoney();
        var log = new GameLog();
        var world = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: 3);
        try
        {
            GameSetup.Install(world);
            var player = new Player(world, pad);
            player.Until(() => world.SceneName == SceneNames.Menu, "the menu");
            player.Frames(2);
            Assert.Equal("Play Button", player.Focus);
            var data = () => Game.State.DataManagement.instance;

            // The weapon roster: the equipped weapon has the focus; buy weapon 1.
            player.Press("Weapons Button");
            player.Until(() => world.SceneName == SceneNames.Weapons, "the roster");
            player.Go("Player0 Card");
            player.Press("Player1 Card");
            player.Until(() => player.Controls.Exists(c => Game.Menus.ScreenFocus.IsBuy(c.Name)), "the purchase dialog");
            Assert.True(Game.Menus.ScreenFocus.IsBuy(player.Focus!), player.Focus);
            player.Confirm();
            player.Until(() => data().players[1], "weapon 1 bought");
            player.Press("Player1 Card");
            player.Until(() => data().selectedPlayer == 1, "weapon 1 equipped");
            player.Press("Operators Tab");
            player.Until(() => world.Find("Operators Panel")?.ActiveInHierarchy == true, "the operators tab");
            player.Press("Weapons Tab");

            // Free skins: pick one; the video that follows is closed by the keys too.
            player.Press("Free Skins Button");
            player.Press("Texture2 Swatch");
            player.Until(() => data().selectedTexture == 2, "free skin 2 chosen");
            player.Back();
            player.Until(() => player.Controls.Exists(c => c.Name == "Skin Shop Button"), "back on the roster");

            // The skin shop: buy a skin that costs money.
            player.Press("Skin Shop Button");
            player.Press("Texture9 Swatch");
            player.Until(() => player.Controls.Exists(c => Game.Menus.ScreenFocus.IsBuy(c.Name)), "the skin's purchase dialog");
            Assert.True(Game.Menus.ScreenFocus.IsBuy(player.Focus!), player.Focus);
            player.Confirm();
            player.Until(() => data().textures[9], "skin 9 bought");
            if (data().selectedTexture != 9) player.Press("Texture9 Swatch");
            player.Until(() => data().selectedTexture == 9, "skin 9 chosen");
            player.Back();
            player.Go("Back Button");
            player.Back();
            player.Until(() => world.SceneName == SceneNames.Menu, "back on the menu");

            // Back in the roster, the focus starts on the weapon now equipped.
            player.Press("Weapons Button");
            player.Until(() => world.SceneName == SceneNames.Weapons && player.Focus != null, "the roster again");
            Assert.Equal("Player1 Card", player.Focus);
            player.Back();
            player.Until(() => world.SceneName == SceneNames.Menu, "back on the menu");

            // The hangar: buy the F16 and take it.
            player.Press("Jets Button");
            player.Until(() => world.SceneName == SceneNames.JetsScene, "the hangar");
            // Back on a dialog is its CANCEL: nothing is bought and the hangar stays.
            player.Press("Jet0 Card");
            player.Until(() => player.Controls.Exists(c => Game.Menus.ScreenFocus.IsBuy(c.Name)), "the jet's purchase dialog");
            var money = data().money;
            player.Back();
            player.Until(() => player.Focus == "Jet0 Card", "the dialog cancelled");
            Assert.Equal((SceneNames.JetsScene, money, false), (world.SceneName, data().money, data().jets[0]));
            player.Press("Jet0 Card");
            player.Until(() => player.Controls.Exists(c => Game.Menus.ScreenFocus.IsBuy(c.Name)), "the jet's purchase dialog again");
            player.Confirm();
            player.Until(() => data().jets[0], "jet 0 bought");
            player.Press("Jet0 Card");
            player.Until(() => data().selectedjets == 0 && data().jets[0], "jet 0 equipped");
            player.Back();
            player.Until(() => world.SceneName == SceneNames.Menu, "back on the menu");

            // The settings over the menu, and back.
            player.Press("Settings BTN");
            player.Until(() => Game.Settings.SettingsScreen.IsOpen(world), "the settings");
            player.Back();
            player.Until(() => !Game.Settings.SettingsScreen.IsOpen(world), "the settings closed");

            // Each arena: in, paused, out to the menu; the last one played to its end.
            string[] arenas = [SceneNames.Gameplay, SceneNames.GameplayWarehouse, SceneNames.GameplayStreet];
            for (var i = 0; i < arenas.Length; i++)
            {
                player.Press("Play Button");
                player.Until(() => world.SceneName == SceneNames.Arenas, "the arena choice");
                Assert.Equal("Arena Card 1", player.Focus);
                player.Press("Arena Card " + (i + 1));
                player.Until(() => world.SceneName == arenas[i], arenas[i]);
                player.Until(() => !world.Ui.Blocked && player.Controls.Exists(c => c.Name == "Pause BTN"), "the match under way");
                Assert.Null(player.Focus);   // the keys walk and fire
                if (pad) world.Input.Scripted.Pad.Add(PadButton.Start);
                else world.Input.Scripted.Held.Add(Game.Settings.SettingsService.Of(world)!.KeyFor(Game.Settings.ShortcutAction.Pause));
                player.Frames(1);
                world.Input.Scripted.Pad.Clear();
                world.Input.Scripted.Held.Clear();
                player.Frames(1);
                player.Until(() => player.Focus == "Resume BTN", "the pause panel");
                if (i < arenas.Length - 1)
                {
                    player.Press("Pause Menu BTN");
                    player.Until(() => world.SceneName == SceneNames.Menu, "the menu after " + arenas[i]);
                    continue;
                }

                // The last match is played out: its clock runs down to the game-over panel, whose way back is the arena choice.
                player.Back();
                player.Until(() => world.Clock.TimeScale > 0f, "the match resumed");
                world.FindFirst<Game.Arena.GameplayController>()!.timeToCompleteLevel = 0.01f;
                player.Until(() => player.Focus == "Arenas BTN", "the game-over panel");
                player.Back();
                player.Until(() => world.SceneName == SceneNames.Arenas, "the arena choice after the match");
                player.Back();
                player.Until(() => world.SceneName == SceneNames.Menu, "the menu at the end");
            }
        }
        finally
        {
            world.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AScriptsPadButtonsMoveTheFocusPressAndGoBackAndTheDumpNamesTheFocus()
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            var run = HeadlessRun.Run(dir, 60, $"""
                3 dump {dir}/menu.json
                4 pad A down
                5 pad A up
                12 dump {dir}/arenas.json
                13 pad Right down
                14 pad Right up
                15 dump {dir}/right.json
                16 gamepad 0.9 0.1
                18 gamepad 0 0
                19 dump {dir}/stick.json
                20 pad B down
                21 pad B up
                28 dump {dir}/back.json
                """, frameTime: 0.05f);
            Assert.True(run.Exit == 0, run.Stderr);
            string Focus(string name)
            {
                using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name)));
                var layout = dump.RootElement.GetProperty("layout");
                var focus = layout.GetProperty("focus").GetString();
                if (focus != null) Assert.True(layout.GetProperty("controls").TryGetProperty(focus, out _), $"{focus} is not one of the controls");
                return dump.RootElement.GetProperty("scene").GetString() + ": " + focus;
            }
            // The stick held over two frames steps once.
            Assert.Equal(["Menu: Play Button", "Arenas: Arena Card 1", "Arenas: Arena Card 2", "Arenas: Arena Card 3", "Menu: Play Button"],
                [Focus("menu.json"), Focus("arenas.json"), Focus("right.json"), Focus("stick.json"), Focus("back.json")]);

            var (_, error) = Engine.Hosting.AutomationScript.Parse("1 pad X down\n");
            Assert.Contains("'pad' needs BUTTON down|up", error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
