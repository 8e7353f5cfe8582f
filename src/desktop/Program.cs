using HordeArena.Engine.Hosting;
using HordeArena.Game;
using HordeArena.Game.Art;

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
        // Windows: a windowed program, which prints into the console it was started from.
        WindowsConsole.AttachToParent();
        var stderr = ConsoleText.Lines(Console.Error);
        var parsed = HostCommandLine.Parse(args);
        if (parsed.Output != null) Console.Out.Write(parsed.Output);
        if (parsed.Error != null) stderr.WriteLine(parsed.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        // Packs are checked whole before anything opens: a bad one named on the command line stops here.
        if (GameSetup.ForOptions(options, stderr) is not { } game) return 2;
        if (!options.Headless && !DesktopWindow.DisplayAvailable())
        {
            stderr.WriteLine("no display found: set DISPLAY or run with --headless");
            return 1;
        }
        // The game's textures, sounds, scenes and physics code are made once the first frame is
        // on screen and the game goes on: that frame makes what it shows itself, with every core
        // to spare. A run without a window makes only what it uses, when it uses it: nothing is
        // drawn or heard there, and its first scene change waiting for the compiler costs no
        // player a moment.
        try
        {
            return GameHost.Run(options, (o, log) => new WarmUpAfterFirstFrame(DesktopWindow.Create(o, log, new IconArt()), ContentWarmup.Start),
                game, Console.Out, stderr);
        }
        catch (DisplayUnavailableException ex)
        {
            stderr.WriteLine(ex.Message);
            return 1;
        }
        catch (Exception ex)
        {
            // The debug log has the details; the player gets one line.
            stderr.WriteLine($"horde-arena: internal error: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }
}
