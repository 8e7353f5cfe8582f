using HordeArena.Engine.Hosting;
using HordeArena.Game;
using HordeArena.Game.Content;

namespace HordeArena.Desktop;

/// <summary>
/// The game's executable: the window by default, or headless with --headless. This is where the
/// game meets the window backend: the backend knows only the engine, and what it needs of the
/// game (the drawings of its icons) is handed to it here.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var parsed = HostCommandLine.Parse(args);
        if (parsed.Output != null) Console.Out.Write(parsed.Output);
        if (parsed.Error != null) Console.Error.WriteLine(parsed.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        if (!options.Headless && !DesktopWindow.DisplayAvailable())
        {
            Console.Error.WriteLine("no display found: set DISPLAY or run with --headless");
            return 1;
        }
        // The game's textures, sounds and physics get made while the window opens. A run without
        // a window makes only what it uses, when it uses it: nothing is drawn or heard there, and
        // its first scene change waiting for the compiler costs no player a moment.
        if (!options.Headless) ContentWarmup.Start();
        try
        {
            return GameHost.Run(options, (o, log) => DesktopWindow.Create(o, log, new IconArt()), GameSetup.Game, Console.Out, Console.Error);
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        catch (Exception ex)
        {
            // The debug log has the details; the player gets one line.
            Console.Error.WriteLine($"horde-arena: internal error: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }
}
