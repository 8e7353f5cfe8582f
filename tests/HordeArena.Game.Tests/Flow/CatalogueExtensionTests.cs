using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Platform;
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Tests.Flow;

/// <summary>An arena and a zombie kind added to a catalogue, and nothing else, are in the game.</summary>
public sealed class CatalogueExtensionTests
{
    private const string Rooftop = "Gameplay Rooftop";

    // The yard's ground with one spawn point straight ahead of the player, and the ordinary and
    // big zombies held back, so the only zombies that come are crawlers walking into the line of fire.
    private static readonly ArenaDefinition RooftopArena = new()
    {
        CardName = "THE ROOFTOP",
        CardBlurb = "Nowhere to run but the edge.",
        Layout = () => ArenaLayouts.Yard with { Name = Rooftop, SpawnPoints = [new Vector3(0f, 0f, 14f)], Scenery = [] },
        Preview = ArenasScenePreviews.Street,
        Timing = new SpawnerTiming(1000f, 1000f, 1000f, 1000f),
    };

    private static readonly ZombieKind Crawler = StandardCatalogue.OrdinaryZombie with
    {
        Name = "Crawler",
        Health = 30f,
        Speed = 1.2f,
        Arrival = (1f, 4f),
    };

    private static GameCatalogue Extended()
    {
        var standard = GameCatalogue.Standard;
        return new GameCatalogue
        {
            Weapons = standard.Weapons,
            Arenas = [.. standard.Arenas, RooftopArena],
            ZombieKinds = [.. standard.ZombieKinds, Crawler],
            Jets = standard.Jets,
            SkinFamilies = standard.SkinFamilies,
            Damage = standard.Damage,
        };
    }

    [Fact]
    public void AnArenaAndAZombieKindAddedToTheCatalogueArePlayable()
    {
        var dir = HeadlessRun.NewDataDir();
        var log = new GameLog { Recording = true };
        var runtime = new Runtime(new DesktopPlatform(dir, log, allowBrowser: false), log, seed: 5);
        try
        {
            var catalogue = Extended();
            var last = catalogue.Arenas.Count;
            GameSetup.Install(runtime, catalogue);
            Assert.True(runtime.Scenes.Contains(Rooftop));
            runtime.Tick(0.02f);
            runtime.LoadScene(SceneNames.Arenas);
            runtime.Tick(0.02f);

            // The last card is the rooftop's, and it takes the player there.
            var card = runtime.Ui.FindControl("Arena Card " + last)!;
            Assert.NotNull(card);
            Assert.Equal(RooftopArena.CardName, runtime.Find("Arena Name " + last)!.GetComponent<UiText>()!.Text);
            Assert.Equal(catalogue.Arenas[^2].CardName, runtime.Find("Arena Name " + (last - 1))!.GetComponent<UiText>()!.Text);
            runtime.Ui.Click(card);
            for (var i = 0; i < 5 && runtime.SceneName != Rooftop; i++) runtime.Tick(0.02f);
            Assert.Equal(Rooftop, runtime.SceneName);

            // Hold the fire control; crawlers come on their own timer and are shot down.
            runtime.Tick(0.02f);
            runtime.Ui.Down(runtime.Ui.FindControl("Shooting BTN")!);
            for (var i = 0; i < 50 * 12; i++) runtime.Tick(0.02f);

            var zombies = runtime.FindAll<EnemyHealth>(includeInactive: true);
            Assert.NotEmpty(zombies);
            Assert.All(zombies, z => Assert.Equal("Crawler", z.Entity.Name));
            Assert.Contains(zombies, z => !z.Entity.ActiveSelf);
            Assert.True(GameplayController.instance.numOfKilledZombie >= 1);
        }
        finally
        {
            runtime.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }
}
