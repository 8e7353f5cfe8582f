using System.Diagnostics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Platform;

/// <summary>
/// The platform services of a desktop (or headless) run. Addresses open in the user's browser
/// through the desktop's opener, started without a shell and only for http and https.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly GameLog log;

    /// <summary>Makes the services; a null directory means the per-user default.</summary>
    public DesktopPlatform(string? dataDirectory, GameLog log, bool allowBrowser = true)
    {
        this.log = log;
        AllowBrowser = allowBrowser;
        DataDirectory = TrimSeparator(Path.GetFullPath(dataDirectory ?? DefaultDataDirectory()));
    }

    /// <inheritdoc />
    public string DataDirectory { get; }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>False in headless runs: addresses are logged, not opened.</summary>
    public bool AllowBrowser { get; }

    /// <summary>Addresses asked for so far (tests and the dump read them).</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warn($"refused to open address '{url}': only http and https addresses are opened");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!AllowBrowser) return true;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn($"could not open the browser for '{uri.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }

    /// <summary>The per-user data directory of the game (XDG on Linux).</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "HordeArena");
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "HordeArena");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "HordeArena");
    }

    private static string TrimSeparator(string path) =>
        path.Length > 1 ? path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : path;
}
