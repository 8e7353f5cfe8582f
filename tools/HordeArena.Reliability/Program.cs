using System.Globalization;
using HordeArena.Engine.Hosting;
using HordeArena.Game;

namespace HordeArena.Reliability;

/// <summary>
/// Long-running checks kept out of the normal test run:
///   soak [MINUTES] [ARENA...]   headless sessions with a bot in each arena (default 30 minutes, arenas 1 2 3)
///   crash [RUNS]                kill the game at random moments and check the save file (default 200)
///   balance [MATCHES] [ARENA...] an aiming bot's survival time and kills per arena
///   play --data-dir D --seed N  an endless match loop (what crash kills)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.FirstOrDefault() ?? "";
        switch (mode)
        {
            case "soak":
                {
                    var minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
                    var arenas = args.Length > 2 ? args.Skip(2).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 2, 3];
                    return SoakRun.Run(minutes, arenas, 1f / 60f);
                }
            case "crash":
                return CrashRun.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200, typeof(Program).Assembly.Location);
            case "balance":
                return BalanceRun.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3,
                    args.Length > 2 ? args.Skip(2).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 2, 3]);
            case "play":
                return Play(args);
            default:
                Console.Error.WriteLine("usage: soak [MINUTES] [ARENA...] | crash [RUNS] | play --data-dir DIR --seed N");
                return 2;
        }
    }

    private static int Play(string[] args)
    {
        string? dir = null;
        ulong seed = 1;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--data-dir") dir = args[i + 1];
            else if (args[i] == "--seed") seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        // Frames run as fast as the machine allows, each with its save, so a kill lands anywhere in a match.
        return GameHost.Run(new HostOptions { Headless = true, DataDir = dir, Seed = seed, FrameTime = 1f / 60f },
            (_, _) => throw new InvalidOperationException("headless only"),
            rt =>
            {
                GameSetup.Install(rt);
                _ = new SoakBot(rt, 1 + (int)(seed % 3));
            }, TextWriter.Null, Console.Error);
    }
}
