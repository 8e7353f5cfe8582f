using Raylib_cs;

namespace HordeArena.MinimalWindow;

/// <summary>
/// The yardstick for the game's start-up: the least a raylib program does to show a picture.
/// It opens a window of the game's default size, draws one cleared frame with a line of text,
/// and closes. Timed from outside as a whole process, beside the game started with --frames 1.
/// </summary>
public static class Program
{
    /// <summary>Entry point: optional width and height, default 1280 x 720.</summary>
    public static int Main(string[] args)
    {
        var width = args.Length > 0 && int.TryParse(args[0], out var w) ? w : 1280;
        var height = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "minimal window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawText("first frame", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
