using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Navigation;
using HordeArena.Engine.Platform;
using HordeArena.Game.Arena;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Tests.Flow;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Zombies;

/// <summary>Zombies in the real arenas, the whole game running headless.</summary>
public sealed class ArenaZombieTests
{
    [Fact]
    public void AFullMatchInTheYardWithTheTriggerHeldKillsZombiesThatHurtThePlayerAndLevelsUp()
    {
        var dir = HeadlessRun.NewDataDir();
        try
        {
            // The fire control held by a player who stands still: 180 s of match time, though the
            // crowd gets to the player well before the clock runs out.
            var run = HeadlessRun.Run(dir, 3620, """
                2 click PlayBtn
                4 click Arena1Btn
                10 down Shooting BTN
                """, seed: 2, frameTime: 0.05f);

            Assert.Equal(0, run.Exit);
            var match = run.Dump.GetProperty("match");
            var kills = match.GetProperty("numOfKilledZombie").GetInt32();
            Assert.True(kills >= 2, $"kills: {kills}");
            Assert.True(match.GetProperty("health").GetSingle() < 100f, "zombies reached the player");
            // The living zombies by kind: as many as the tag counts, each under its kind's name.
            var kinds = run.Dump.GetProperty("zombies").EnumerateObject().ToDictionary(k => k.Name, k => k.Value.GetInt32());
            Assert.NotEmpty(kinds);
            Assert.Subset(GameCatalogue.Standard.ZombieKinds.Select(k => k.Name).ToHashSet(), kinds.Keys.ToHashSet());
            Assert.Equal(run.Dump.GetProperty("tags").GetProperty("Zombie").GetInt32(), kinds.Values.Sum());
            var data = run.Dump.GetProperty("data");
            // A new game starts at level 0 with no progress; every kill is worth 10.
            Assert.Equal(kills * 10, data.GetProperty("levelPlayer").GetInt32() * 100 + (int)data.GetProperty("levelProgress").GetSingle());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(SceneNames.Gameplay)]
    [InlineData(SceneNames.GameplayWarehouse)]
    [InlineData(SceneNames.GameplayStreet)]
    public void NoZombieIsStuckForTenSecondsWhileThePlayerStandsInTheOpen(string arena)
    {
        var dir = HeadlessRun.NewDataDir();
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: 11);
        try
        {
            GameSetup.Install(runtime);
            runtime.Tick(0.02f);
            runtime.LoadScene(arena);
            runtime.Tick(0.02f);
            // The player holds out; a zombie that gets to it is taken away, as a gun would,
            // so the ones behind are not held up by a crowd.
            GameplayController.instance.health = 1e9f;
            var player = runtime.FindWithTag("Player")!.Transform;

            var best = new Dictionary<EnemyHealth, (float Distance, float Since)>();
            var stuck = new List<string>();
            var reached = 0;
            for (var frame = 0; frame < 75 * 50; frame++)
            {
                runtime.Tick(0.02f);
                if (frame % 5 != 0) continue;
                var now = runtime.Clock.Time;
                foreach (var zombie in runtime.FindAll<EnemyHealth>())
                {
                    var way = zombie.GetComponent<NavAgent>()!;
                    var flat = Vector2.Distance(new(zombie.Transform.Position.X, zombie.Transform.Position.Z), new(player.Position.X, player.Position.Z));
                    if (flat < 2.2f)
                    {
                        reached++;
                        zombie.DamageEnemy(1e9f);
                        best.Remove(zombie);
                        continue;
                    }
                    var left = float.IsFinite(way.RemainingDistance) && way.RemainingDistance > 0f ? way.RemainingDistance : float.MaxValue;
                    if (!best.TryGetValue(zombie, out var b) || left < b.Distance - 0.5f) best[zombie] = (left, now);
                    else if (now - b.Since > 10f) stuck.Add($"{zombie.Entity.Name} at {zombie.Transform.Position} since {b.Since:0.0} s");
                }
                if (stuck.Count > 0) break;
            }

            Assert.Empty(stuck);
            Assert.True(reached >= 8, $"zombies that reached the player: {reached}");
        }
        finally
        {
            runtime.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }
}
