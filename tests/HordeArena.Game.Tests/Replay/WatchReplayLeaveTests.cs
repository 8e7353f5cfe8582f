using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.Platform;

namespace HordeArena.Game.Tests.Replay;

/// <summary>WATCH REPLAY in a window: the ways out of the replay, back to the world that asked for it.</summary>
public class WatchReplayLeaveTests
{
    /// <summary>The window's keyboard, pad and mouse.</summary>
    private sealed class Device : IInputSource
    {
        public HashSet<Key> Held { get; } = [];

        public HashSet<PadButton> Pad { get; } = [];

        public Vector2 Mouse { get; set; }

        public bool Button { get; set; }

        public void Sample(InputState state)
        {
            state.Held.UnionWith(Held);
            state.Pad.UnionWith(Pad);
            state.PointerPosition = Mouse;
            state.PointerButtons[0] = Button;
        }
    }

    /// <summary>A window that, on its fifth drawn frame of the replay, has the player do what leaves it.</summary>
    private sealed class Window(Device device, Action<Device, Runtime> leave) : IFrontend
    {
        public int ReplayFrames { get; private set; }

        public bool CloseRequested => false;

        public void Attach(Runtime runtime) { }

        public float NextFrameTime() => 1f / 60f;

        public void Draw(Runtime runtime)
        {
            if (++ReplayFrames == 5) leave(device, runtime);
        }

        public bool SaveScreenshot(string path) => false;

        public string StatsSuffix() => "";

        public void Dispose() { }
    }

    private static void Leave(Device device, Runtime replayed, string how)
    {
        switch (how)
        {
            case "Escape":
                device.Held.Add(Key.Escape);
                break;
            case "Backspace":
                device.Held.Add(Key.Backspace);
                break;
            case "pad B":
                device.Pad.Add(PadButton.Back);
                break;
            default:
                // The strip's LEAVE, clicked where the replay draws it.
                var leave = replayed.Find(IReplayBanner.LeaveControl)!;
                device.Mouse = replayed.Ui.CanvasToScreen(replayed.Ui.RectOf(leave).Center);
                device.Button = true;
                break;
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Backspace")]
    [InlineData("pad B")]
    [InlineData("LEAVE")]
    public void EachWayOutLeavesTheReplayBackToTheWorldThatAskedAndIsNotSeenThere(string how)
    {
        using var run = new MatchRun();
        Assert.Equal(0, run.Play("10 click PlayBtn\n20 click Arena1Btn\n", frames: 300).Exit);
        var file = Assert.Single(run.Replays);

        // A run that ends on a frame count (a screenshot, a tool) replays a recorded frame a drawn frame.
        var log = new GameLog();
        var world = new Runtime(new DesktopPlatform(run.Data, log, allowBrowser: false), log, seed: 1);
        var device = new Device();
        world.Input.Source = device;
        var window = new Window(device, (d, replayed) => Leave(d, replayed, how));
        var replays = new HostReplays(GameSetup.Game, log, TextWriter.Null, framePerDraw: true);
        var returned = false;
        replays.Watch(file, () => returned = true);
        replays.PlayAsked(world, window);

        Assert.True(returned);
        Assert.True(window.ReplayFrames < 50, $"the replay played {window.ReplayFrames} frames");

        // The key, button or click that left is still held: the world reads it as up until it is let go.
        world.Tick(1f / 60f);
        Assert.False(world.Input.GetKey(Key.Escape) || world.Input.GetKey(Key.Backspace) || world.Input.GetPad(PadButton.Back) || world.Input.GetMouseButton(0));
        device.Held.Clear();
        device.Pad.Clear();
        device.Button = false;
        world.Tick(1f / 60f);
        device.Held.Add(Key.Escape);
        world.Tick(1f / 60f);
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        world.Shutdown();
    }
}
