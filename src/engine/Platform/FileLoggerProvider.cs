using System.Globalization;
using Microsoft.Extensions.Logging;

namespace HordeArena.Engine.Platform;

/// <summary>
/// A logger provider that appends lines to one file ("time level line"). A write that fails (a
/// full disk) closes the file and ends the log; the game runs on and <see cref="Failure"/> says why.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private bool closed;

    /// <summary>Opens (and truncates) the log file.</summary>
    public FileLoggerProvider(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    /// <summary>Why the log stopped before its end, or null while it is whole.</summary>
    public string? Failure { get; private set; }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate) Close();
    }

    private void Close()
    {
        if (closed) return;
        closed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException ex)
        {
            Failure ??= ex.Message;
        }
    }

    private void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (closed) return;
            try
            {
                WriteLine(level, line);
            }
            catch (IOException ex)
            {
                Failure ??= ex.Message;
                Close();
            }
        }
    }

    private void WriteLine(LogLevel level, string line)
    {
        writer.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(level switch
        {
            LogLevel.Error or LogLevel.Critical => "ERROR",
            LogLevel.Warning => "WARN ",
            LogLevel.Debug or LogLevel.Trace => "DEBUG",
            _ => "INFO ",
        });
        writer.Write(' ');
        writer.WriteLine(line);
    }

    private sealed class FileLogger(FileLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            owner.Write(logLevel, formatter(state, exception));
        }
    }
}
