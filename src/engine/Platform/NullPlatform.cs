namespace HordeArena.Engine.Platform;

/// <summary>
/// Platform services that do nothing: for worlds made aside from the game's own (warm-ups),
/// which must not quit, open pages or touch the player's data.
/// </summary>
public sealed class NullPlatform : IPlatform
{
    /// <inheritdoc />
    public string DataDirectory => Path.GetTempPath();

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UnixEpoch;

    /// <inheritdoc />
    public bool QuitRequested => false;

    /// <inheritdoc />
    public void Quit() { }

    /// <inheritdoc />
    public bool OpenUrl(string url) => false;
}
