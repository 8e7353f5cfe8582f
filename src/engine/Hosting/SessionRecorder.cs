using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Input;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Writes a session's input and frame times as an automation script: replayed headless with the
/// same seed, it reaches the same state. Keys, the pointer (down, up, and moves while held),
/// "Mouse X", the gamepad's stick, frame times, the window size and the controls that shortcuts
/// or scripts pressed directly, and the adverts a script answered, are written on the frame
/// they happened. A write that fails (a
/// full disk) closes the recording and stops it; the session runs on and <see cref="Failure"/>
/// says why.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private static readonly Key[] ScriptKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape];

    private readonly Runtime runtime;
    private readonly TextWriter writer;
    private readonly HashSet<Key> held = [];
    private bool pointerDown;
    private Vector2 pointerAt;
    private Vector2 stick;
    private float frameTime = -1f;
    private (int, int) screen = (-1, -1);
    private bool stopped;

    private readonly bool ownsWriter;

    /// <summary>Starts recording a world into a writer (which the recorder then owns).</summary>
    public SessionRecorder(Runtime runtime, TextWriter writer, ulong seed)
        : this(runtime, writer, ownsWriter: true)
    {
        Write($"# Horde Arena session; replay with: --headless --seed {seed} --script THIS_FILE");
    }

    /// <summary>
    /// Starts recording from the next frame on into a writer that stays the caller's (a match
    /// recording writes its own lines around the script). The input held at the start is
    /// written on that first frame. Stopped from inside a frame hook (a button's click), the
    /// recorder may still be called once by the hook's list as it was when the frame began:
    /// it writes nothing more.
    /// </summary>
    public SessionRecorder(Runtime runtime, TextWriter writer)
        : this(runtime, writer, ownsWriter: false)
    {
    }

    private SessionRecorder(Runtime runtime, TextWriter writer, bool ownsWriter)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        this.runtime = runtime;
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        runtime.BeforeFrame += OnFrame;
        runtime.InputSampled += OnInput;
        runtime.Ui.DirectPress += OnDirectPress;
        runtime.Ui.DirectCommand += Line;
    }

    private long Frame => runtime.InFrame ? runtime.Clock.FrameCount : runtime.Clock.FrameCount + 1;

    /// <summary>Why the recording stopped before the end of the session, or null while it is whole.</summary>
    public string? Failure { get; private set; }

    private void Line(string text) => Write(string.Create(CultureInfo.InvariantCulture, $"{Frame} {text}"));

    private void Write(string line)
    {
        if (stopped) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException ex)
        {
            Failure ??= ex.Message;
            Stop();
        }
    }

    private void Stop()
    {
        if (stopped) return;
        stopped = true;
        if (!ownsWriter) return;
        try
        {
            writer.Dispose();
        }
        catch (IOException ex)
        {
            Failure ??= ex.Message;
        }
    }

    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private void OnFrame()
    {
        var dt = runtime.Clock.UnscaledDeltaTime;
        if (dt != frameTime)
        {
            frameTime = dt;
            Line($"frametime {N(dt)}");
        }
        // Always a size a script accepts, so the recording replays whatever the window did.
        var size = HostOptions.ClampWindowSize(runtime.Ui.ScreenWidth, runtime.Ui.ScreenHeight);
        if (size != screen)
        {
            screen = size;
            Line($"screen {size.Width} {size.Height}");
        }
    }

    private void OnInput()
    {
        var input = runtime.Input;
        foreach (var k in ScriptKeys)
        {
            var now = input.GetKey(k);
            if (now == held.Contains(k)) continue;
            if (now) held.Add(k);
            else held.Remove(k);
            Line($"key {k} {(now ? "down" : "up")}");
        }
        var p = input.PointerPosition;
        var down = input.GetMouseButton(0);
        if (down != pointerDown)
        {
            pointerDown = down;
            pointerAt = p;
            Line($"pointer {(down ? "down" : "up")} {N(p.X)} {N(p.Y)}");
        }
        else if (down && p != pointerAt)
        {
            pointerAt = p;
            Line($"pointer move {N(p.X)} {N(p.Y)}");
        }
        var mouseX = input.GetAxis("Mouse X");
        if (mouseX != 0f) Line($"mousex {N(mouseX)}");
        var s = input.Current.LeftStick;
        if (s != stick)
        {
            stick = s;
            Line($"gamepad {N(s.X)} {N(s.Y)}");
        }
    }

    private void OnDirectPress(Entity control, string kind)
    {
        if (kind.StartsWith("stick ", StringComparison.Ordinal))
        {
            Line(kind);
            return;
        }
        var verb = kind switch { "click" => "click", "down" => "down", _ => "up" };
        Line($"{verb} {control.Name}");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        runtime.BeforeFrame -= OnFrame;
        runtime.InputSampled -= OnInput;
        runtime.Ui.DirectPress -= OnDirectPress;
        runtime.Ui.DirectCommand -= Line;
        Stop();
    }
}
