using HordeArena.Engine.Core;

namespace HordeArena.Engine.Hosting;

/// <summary>No window: frames advance by a fixed time and nothing is drawn.</summary>
public sealed class HeadlessFrontend(float frameTime) : IFrontend
{
    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public void Attach(Runtime runtime) { }

    /// <inheritdoc />
    public float NextFrameTime() => frameTime;

    /// <inheritdoc />
    public void Draw(Runtime runtime) { }

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => false;

    /// <inheritdoc />
    public string StatsSuffix() => "";

    /// <inheritdoc />
    public void Dispose() { }
}
