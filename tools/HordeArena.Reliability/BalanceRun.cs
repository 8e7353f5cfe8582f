/*
 * Plays each requested arena several times with an AimBot at the controls and prints one line of
 * results per match. Every match gets a fresh runtime, log and temporary data directory, so no
 * saved progress carries over. It ticks without waiting for real time, and the exit code is 0
 * because the figures are for reading, not for passing or failing.
 */
using System.Globalization;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Game;
using HordeArena.Game.Arena;

namespace HordeArena.Reliability;

/// <summary>How long an aiming bot lasts in each arena and what a match gives it.</summary>
internal static class BalanceRun
{
    public static int Run(int matches, int[] arenas)
    {
        foreach (var arena in arenas)
        {
            for (var m = 0; m < matches; m++)
            {
                var dir = Path.Combine(Path.GetTempPath(), "horde-balance-" + Guid.NewGuid().ToString("N"));
                var log = new GameLog { Recording = true };
                // The seed depends only on arena and match, e.g. arena 2, match 1 gives 201; seeds
                // stay distinct between arenas up to 100 matches each.
                var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: (ulong)(arena * 100 + m));
                var bot = new AimBot(runtime, arena);
                GameSetup.Install(runtime);
                float survived = 0, length = 0;
                // At most 10,000 ticks of 0.02 s, or 200 s, with the time spent in the menus
                // included.
                for (var f = 0; f < 200 * 50; f++)
                {
                    runtime.Tick(0.02f);
                    // The instance is static and can outlive a runtime, so a controller left by
                    // the previous match must not be counted.
                    if (GameplayController.instance is { } c && c.Entity.Runtime == runtime)
                    {
                        if (length == 0f) length = c.timeToCompleteLevel;
                        if (runtime.Clock.TimeScale == 0f) break;
                        // Counts scaled game time: at half speed a tick adds 0.01 s.
                        if (c.health > 0) survived += 0.02f * runtime.Clock.TimeScale;
                    }
                }
                var match = GameplayController.instance;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"arena {arena} match {m}: countdown {length:0} s, survived {survived:0} s, kills {match.numOfKilledZombie}, health {match.health:0}, ammo {match.ammoScore}, hits taken {log.Count("Player is hit")}, money {Game.State.DataManagement.instance.money}"));
                runtime.Shutdown();
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        return 0;
    }
}
