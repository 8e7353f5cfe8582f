using System.Numerics;
using HordeArena.Engine.Adverts;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;
using HordeArena.Engine.UI;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Plays an automation script into a world: each frame's commands run at the start of that
/// frame, before input is sampled, through the same pointer events and input state a player
/// produces. A command naming no active control, or a click while an advert covers the
/// screen, stops the run with <see cref="Failure"/> set.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Runtime runtime;
    private readonly List<ScriptCommand> commands;
    private int next;

    /// <summary>Attaches a parsed script to a world.</summary>
    public ScriptRunner(Runtime runtime, List<ScriptCommand> commands)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.commands = commands;
        runtime.BeforeFrame += RunDue;
    }

    /// <summary>The reason the script stopped the run, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Dump files the script asked for, with any error writing them.</summary>
    public List<string> DumpErrors { get; } = [];

    /// <summary>The frame time the script sets for a frame (its last "frametime" at or before it), or null.</summary>
    public float? FrameTimeFor(long frame)
    {
        // Frames are asked for in order, so a cursor keeps this constant time per frame.
        frameTimes ??= commands.Where(c => c.Verb == "frametime").Select(c => (c.Frame, AutomationScript.Number(c.Argument))).ToList();
        while (frameTimeCursor < frameTimes.Count && frameTimes[frameTimeCursor].Frame <= frame)
            currentFrameTime = frameTimes[frameTimeCursor++].Seconds;
        return currentFrameTime;
    }

    private List<(long Frame, float Seconds)>? frameTimes;
    private int frameTimeCursor;
    private float? currentFrameTime;

    /// <summary>True once every command has run.</summary>
    public bool Finished => next >= commands.Count;

    private void RunDue()
    {
        var frame = runtime.Clock.FrameCount;
        while (Failure == null && next < commands.Count && commands[next].Frame <= frame)
        {
            var c = commands[next++];
            Failure = Run(c) is { } error ? $"script line {c.Line} (frame {c.Frame}, '{c.Verb} {c.Argument}'): {error}" : null;
        }
    }

    private string? Run(ScriptCommand c)
    {
        var ads = runtime.GetService<IAdvertAutomation>();
        switch (c.Verb)
        {
            case "click":
            case "down":
            case "up":
                {
                    var control = runtime.Ui.FindControl(c.Argument);
                    // Under an advert only its own controls (Advert Close) take a press, as for a player.
                    if (ads is { AdvertShowing: true } && c.Verb != "up" && (control == null || !runtime.Ui.TakesInput(control)))
                        return "an advert covers the screen: click 'Advert Close' once it can close, or send 'ad finished', 'ad skipped' or 'ad failed'";
                    if (control == null) return $"no active control named '{c.Argument}' in scene '{runtime.SceneName}'";
                    if (c.Verb == "click") runtime.Ui.Click(control);
                    else if (c.Verb == "down") runtime.Ui.Down(control);
                    else runtime.Ui.Up(control, click: false);
                    return null;
                }
            case "key":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    var key = Enum.Parse<Key>(parts[0]);
                    if (parts[1] == "down") runtime.Input.Scripted.Held.Add(key);
                    else runtime.Input.Scripted.Held.Remove(key);
                    return null;
                }
            case "pad":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    var button = AutomationScript.PadButtonNamed(parts[0])!.Value;
                    if (parts[1] == "down") runtime.Input.Scripted.Pad.Add(button);
                    else runtime.Input.Scripted.Pad.Remove(button);
                    return null;
                }
            case "stick":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    var stick = runtime.FindFirst<FixedJoystick>();
                    if (stick == null) return $"no active on-screen joystick in scene '{runtime.SceneName}'";
                    stick.SetInput(new Vector2(AutomationScript.Number(parts[0]), AutomationScript.Number(parts[1])));
                    return null;
                }
            case "pointer":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length == 3) runtime.Input.MoveScriptedPointer(new Vector2(AutomationScript.Number(parts[1]), AutomationScript.Number(parts[2])));
                    if (parts[0] != "move") runtime.Input.Scripted.PointerButtons[0] = parts[0] == "down";
                    return null;
                }
            case "gamepad":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    runtime.Input.Scripted.LeftStick = new Vector2(AutomationScript.Number(parts[0]), AutomationScript.Number(parts[1]));
                    return null;
                }
            case "frametime":
                return null;   // taken by the host before the frame starts (FrameTimeFor)
            case "screen":
                {
                    var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    runtime.Ui.ScreenWidth = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                    runtime.Ui.ScreenHeight = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    return null;
                }
            case "mousex":
                // The "Mouse X" axis is pointer movement x 0.1, so this gives the axis the value asked for.
                runtime.Input.Scripted.PointerDeltaX = AutomationScript.Number(c.Argument) * 10f;
                return null;
            case "ad":
                if (ads?.Answer(c.Argument) == true) runtime.Ui.ReportCommand("ad " + c.Argument);
                return null;
            case "dump":
                if (StateDump.WriteFile(runtime, c.Argument) is { } error) return error;
                return null;
            default:
                return $"unknown command '{c.Verb}'";
        }
    }
}
