/*
 * Checks how scripted pointer input, a real device and input held across a world's return share
 * one InputState. Window builds a world with a fake Device as its source, one button and a script
 * runner; tests then change the device between frames and read positions, keys and the button's
 * click count. Frame counts matter, since a change to the device is seen only when a later frame
 * samples it.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Hosting;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Tests.Input;

public class InputHoldTests
{
    /// <summary>A window's mouse and keyboard, standing wherever the test puts them.</summary>
    private sealed class Device : IInputSource
    {
        public Vector2 Mouse { get; set; } = new(3, 4);

        public HashSet<Key> Held { get; } = [];

        public bool Button { get; set; }

        /// <summary>
        /// Position and button overwrite what the state had, while keys are only added, so sampling
        /// never removes a key that is already held.
        /// </summary>
        public void Sample(InputState state)
        {
            state.PointerPosition = Mouse;
            state.PointerButtons[0] = Button;
            state.Held.UnionWith(Held);
        }
    }

    private static (Runtime World, Device Device, UiButton Button) Window(string script)
    {
        var world = TestWorld.Create();
        var device = new Device();
        world.Input.Source = device;
        var canvas = world.Spawn("Canvas", new Canvas());
        var go = new Entity("Go");
        // Placed at 100, 100 with size 80 x 40, so the scripted point 140, 120 is its centre.
        go.AddComponent(UiRect.At(Vector2.Zero, new Vector2(100, 100), new Vector2(80, 40), Vector2.Zero));
        var button = go.AddComponent(new UiButton());
        canvas.Add(go);
        var (commands, error) = AutomationScript.Parse(script);
        Assert.Null(error);
        // The runner is not kept: constructing it is enough to attach the script to the world.
        _ = new ScriptRunner(world, commands!);
        return (world, device, button);
    }

    [Theory]
    // a pointer pressed and let go by position in a window, and what the real mouse does meanwhile
    [InlineData("1 pointer down 140 120\n3 pointer up", false, 1)]              // the up is where the down was
    [InlineData("1 pointer down 140 120\n3 pointer up 150 130", false, 1)]
    [InlineData("1 pointer move 140 120\n2 pointer down\n3 pointer up", false, 1)]
    [InlineData("1 pointer down 140 120\n3 pointer up", true, 0)]               // the mouse moved off before the up: no click
    public void AScriptedPointerHoldsItsPlaceUntilTheMouseMoves(string script, bool mouseMoves, int clicks)
    {
        var (world, device, button) = Window(script);
        world.Frames(2);
        // The device still reports 3, 4 here, so an unmoved mouse must not take the pointer back
        // from the script.
        Assert.Equal(new Vector2(140, 120), world.Input.PointerPosition);
        // This point is off the button, so the scripted release on frame 3 lands elsewhere and
        // makes no click.
        if (mouseMoves) device.Mouse = new Vector2(600, 500);
        world.Frames(3);

        Assert.Equal(clicks, button.ClickCount);
        if (mouseMoves) Assert.Equal(device.Mouse, world.Input.PointerPosition);
        else Assert.NotEqual(device.Mouse, world.Input.PointerPosition);

        // Once the real mouse moves, it is the pointer again.
        device.Mouse = new Vector2(7, 8);
        world.Frames(1);
        Assert.Equal(new Vector2(7, 8), world.Input.PointerPosition);
    }

    [Fact]
    public void WhatIsHeldWhenAWorldComesBackIsReadAsUpUntilLetGo()
    {
        var (world, device, button) = Window("");
        device.Held.Add(Key.Escape);
        // The pointer is over the button, so a press that was not hidden would count as a click on
        // release.
        device.Mouse = new Vector2(120, 110);
        device.Button = true;
        world.Input.IgnoreHeldUntilReleased();
        world.Frames(3);
        Assert.False(world.Input.GetKey(Key.Escape));
        Assert.False(world.Input.GetMouseButton(0));

        device.Held.Remove(Key.Escape);
        device.Button = false;
        world.Frames(1);
        Assert.Equal(0, button.ClickCount);   // the release of a hidden press clicks nothing

        // Having been let go once, the same key and button count as fresh presses, and this press
        // and release give the single click.
        device.Held.Add(Key.Escape);
        device.Button = true;
        world.Frames(1);
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        device.Button = false;
        world.Frames(1);
        Assert.Equal(1, button.ClickCount);
    }
}
