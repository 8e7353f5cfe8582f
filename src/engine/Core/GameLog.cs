using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace HordeArena.Engine.Core;

/// <summary>
/// The developer's debug log. Lines go to the configured logger and, when recording is on
/// (tests, tools), into an in-memory list as well.
/// </summary>
public sealed class GameLog
{
    private readonly ILogger logger;
    private readonly List<string> recorded = [];

    /// <summary>Makes a log over a logger (none: nothing is written).</summary>
    public GameLog(ILogger? logger = null) => this.logger = logger ?? NullLogger.Instance;

    /// <summary>Keep every line in <see cref="Lines"/>.</summary>
    public bool Recording { get; set; }

    /// <summary>Upper bound of recorded lines; older ones are dropped first.</summary>
    public int RecordLimit { get; set; } = 100_000;

    /// <summary>The recorded lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => recorded;

    /// <summary>Lines written at error level so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Lines written at warning level so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Writes an information line (the game's fixed log texts).</summary>
    public void Info(string line) => Write(LogLevel.Information, line);

    /// <summary>Writes a warning line.</summary>
    public void Warn(string line) => Write(LogLevel.Warning, line);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes a line at a level.</summary>
    public void Write(LogLevel level, string line)
    {
        if (level >= LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        if (Recording)
        {
            if (recorded.Count >= RecordLimit) recorded.RemoveRange(0, RecordLimit / 10);
            recorded.Add(line);
        }
        if (logger.IsEnabled(level))
        {
#pragma warning disable CA2254 // the game's log lines are fixed texts, not templates
            logger.Log(level, "{Line}", line);
#pragma warning restore CA2254
        }
    }

    /// <summary>How many recorded lines equal a text.</summary>
    public int Count(string line)
    {
        var n = 0;
        foreach (var l in recorded)
            if (l == line) n++;
        return n;
    }

    /// <summary>Forgets the recorded lines.</summary>
    public void ClearRecorded() => recorded.Clear();
}
