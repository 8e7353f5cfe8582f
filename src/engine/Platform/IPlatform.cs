namespace HordeArena.Engine.Platform;

/// <summary>Application services of the machine the game runs on.</summary>
public interface IPlatform
{
    /// <summary>The per-user persistent data directory, without a trailing separator.</summary>
    string DataDirectory { get; }

    /// <summary>The wall-clock time in UTC (file names of kept saves, never game logic).</summary>
    DateTime UtcNow { get; }

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }

    /// <summary>Opens an http or https address in the browser; anything else is refused.</summary>
    bool OpenUrl(string url);
}
