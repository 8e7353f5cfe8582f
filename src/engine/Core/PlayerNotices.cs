namespace HordeArena.Engine.Core;

/// <summary>
/// Things the player must hear about although play goes on (progress that cannot be saved,
/// settings that cannot be kept): each goes into the debug log as a warning, onto the standard
/// error of a run started from a console, and to whatever the game shows in the window.
/// </summary>
public sealed class PlayerNotices
{
    private readonly GameLog log;
    private readonly TextWriter? stderr;
    private readonly List<(string Heading, string Line)> posted = [];

    /// <summary>Notices for a world's log, and for a console when one is given.</summary>
    public PlayerNotices(GameLog log, TextWriter? stderr = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.stderr = stderr;
    }

    /// <summary>Raised after each notice with its heading and its line.</summary>
    public event Action<string, string>? Posted;

    /// <summary>Every notice of the run so far, oldest first.</summary>
    public IReadOnlyList<(string Heading, string Line)> All => posted;

    /// <summary>A world's notices; a world the host made none for gets one that writes the log only.</summary>
    public static PlayerNotices Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetService<PlayerNotices>() is { } notices) return notices;
        notices = new PlayerNotices(runtime.Log);
        runtime.SetService(notices);
        return notices;
    }

    /// <summary>Tells the player: a short heading for the window and one line that says what and why.</summary>
    public void Post(string heading, string line)
    {
        ArgumentNullException.ThrowIfNull(heading);
        ArgumentNullException.ThrowIfNull(line);
        posted.Add((heading, line));
        log.Warn(line);
        try
        {
            stderr?.WriteLine($"horde-arena: {line}");
        }
        catch (IOException)
        {
            // A console that went away takes nothing from play.
        }
        Posted?.Invoke(heading, line);
    }
}
