/*
 * Drives the match rules of a built arena and checks both the fields and what the HUD then reads.
 * Each test makes its own ArenaWorld, sets fields on Match or Data or calls a Match method, steps
 * frames and compares. The order inside a frame matters throughout: HUD texts are written before
 * the rules run, so a figure changed by a rule shows in its text one frame later, while a figure
 * set by the test shows after a single frame.
 */
using HordeArena.Engine.UI;
using HordeArena.Game.Arena;
using HordeArena.Game.Catalogue;

namespace HordeArena.Game.Tests.Arena;

public class MatchTests
{
    /// <summary>
    /// The countdown is rounded to a whole number with halves going to the even one: 96.5 reads 96
    /// and 97.5 reads 98. Below zero it reads a plain 0. Progress keeps its fraction, but NaN and
    /// negative infinity read 0 and positive infinity reads 100.
    /// </summary>
    [Theory]
    [InlineData("money", 250f, "Money Text", "$250")]
    [InlineData("money", -5f, "Money Text", "$-5")]
    [InlineData("level", 4f, "Level Text", " 4")]
    [InlineData("progress", 30f, "Progress Text", " 30")]
    [InlineData("progress", 2.5f, "Progress Text", " 2.5")]
    [InlineData("progress", float.NaN, "Progress Text", " 0")]
    [InlineData("progress", float.PositiveInfinity, "Progress Text", " 100")]
    [InlineData("progress", float.NegativeInfinity, "Progress Text", " 0")]
    [InlineData("ammo", 45f, "Ammo Text", " 45")]
    [InlineData("reserve", 90f, "Reserve Text", " /90")]
    [InlineData("kills", 12f, "Kills Text", " 12")]
    [InlineData("countdown", 96.5f, "Countdown Text", "LEVEL COMPLETE: 96")]
    [InlineData("countdown", 97.5f, "Countdown Text", "LEVEL COMPLETE: 98")]
    [InlineData("countdown", 60f, "Countdown Text", "LEVEL COMPLETE: 60")]
    [InlineData("countdown", 0.4f, "Countdown Text", "LEVEL COMPLETE: 0")]
    [InlineData("countdown", -0.01f, "Countdown Text", "LEVEL COMPLETE: 0")]
    public void TheHudWritesEachFigureInItsOwnForm(string figure, float value, string entity, string expected)
    {
        using var world = new ArenaWorld();
        switch (figure)
        {
            case "money": world.Data.money = (int)value; break;
            case "level": world.Data.levelPlayer = (int)value; break;
            case "progress": world.Data.levelProgress = value; break;
            case "ammo": world.Match.ammoScore = (int)value; break;
            case "reserve": world.Match.reloadedAmmoScore = (int)value; break;
            case "kills": world.Match.numOfKilledZombie = (int)value; break;
            default: world.Match.timeToCompleteLevel = value; break;
        }
        // A single frame is run on purpose. The text is written from the value set above before
        // the countdown steps down; were it the other way round, 97.5 would already be a little
        // lower and read 97.
        world.Frame();
        Assert.Equal(expected, world.Text(entity));
    }

    [Fact]
    public void TheReserveFollowsOnlyCountsOfExactly60And30AndAnEmptyWeaponAsksForAmmunition()
    {
        using var world = new ArenaWorld();
        // The steps run in one world, so each starts from the reserve the last one left. 89 and 61
        // leave 90 alone, 60 sets 30, 45 keeps it, 30 sets 0, 121 does not refill it, and a second
        // 60 brings 30 back.
        var steps = new (int Count, string Reserve)[]
        {
            (89, " /90"), (61, " /90"), (60, " /30"), (45, " /30"), (30, " /0"), (121, " /0"), (60, " /30"), (1, " /30"),
        };
        foreach (var (count, reserve) in steps)
        {
            // The figures are written before the rules run, so the text follows a frame later.
            world.Match.ammoScore = count;
            world.Frames(2);
            Assert.Equal(reserve, world.Text("Reserve Text"));
            Assert.False(world.Shown("Out Of Ammo Text"));
        }

        world.Match.ammoScore = 0;
        // The log line is written once per frame while the weapon is empty, so three frames give
        // three lines. The count must still be three after the refill below.
        world.Frames(3);
        Assert.Equal("GET AMMO", world.Text("Out Of Ammo Text"));
        Assert.Equal(3, world.Lines("YOU DON'T HAVE ENOUGH AMMO"));

        world.Match.ammoScore = 60;
        // One frame is enough here because the field is read and not the reserve's text, which
        // would lag a frame behind.
        world.Frame();
        Assert.False(world.Shown("Out Of Ammo Text"));
        Assert.Equal(30, world.Match.reloadedAmmoScore);
        Assert.Equal(3, world.Lines("YOU DON'T HAVE ENOUGH AMMO"));
    }

    /// <summary>
    /// A kill adds 10 progress, and a total of exactly 100 gives a level and sets progress back to
    /// 0. From 50, five kills do it. From 5, ten kills reach 105 without meeting 100, so the level
    /// stays 4 and the bar is held at full. The bar is filled before progress is set back: after
    /// the tenth kill it stands at 1 with progress 0, and the eleventh brings it to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 10, 5, 0f, 1f)]
    [InlineData(0f, 4, 11, 5, 10f, 0.1f)]
    [InlineData(50f, 2, 5, 3, 0f, 1f)]
    [InlineData(5f, 4, 10, 4, 105f, 1f)]
    public void KillsTurnIntoLevelProgressAndTenMakeALevel(float progress, int level, int kills, int levelAfter, float progressAfter, float bar)
    {
        using var world = new ArenaWorld(save: d =>
        {
            d.levelProgress = progress;
            d.levelPlayer = level;
        });
        // Checked before any kill, so this is the fill the scene itself took from the saved
        // progress.
        Assert.Equal(progress / 100f, world.Runtime.Find("Level IMG Fill")!.GetComponent<UiImage>()!.FillAmount, 5);
        for (var i = 0; i < kills; i++) world.Match.LevelUpPlayer();

        Assert.Equal(levelAfter, world.Data.levelPlayer);
        Assert.Equal(progressAfter, world.Data.levelProgress);
        Assert.Equal(bar, world.Runtime.Find("Level IMG Fill")!.GetComponent<UiImage>()!.FillAmount, 5);
        // LevelUpPlayer changes the data and the bar at once, but the texts are only written in a
        // frame.
        world.Frame();
        Assert.Equal(" " + progressAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Text("Progress Text"));
        Assert.Equal(" " + levelAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Text("Level Text"));
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("cash case")]
    [InlineData("level")]
    [InlineData("kill")]
    public void GainsStopAtTheLargestCountInsteadOfWrappingRound(string gain)
    {
        // Both saved counts start at the largest int, where one more would wrap to a negative
        // number. Progress starts at 90 so that the one kill of the level case reaches 100 and
        // tries to raise the level.
        using var world = new ArenaWorld(save: d =>
        {
            d.money = int.MaxValue;
            d.levelPlayer = int.MaxValue;
            d.levelProgress = 90f;
        });
        world.Match.numOfKilledZombie = int.MaxValue;
        switch (gain)
        {
            case "coin": world.Touch(world.Tagged("Money")); break;
            case "cash case": world.Touch(world.Tagged("Suitcase")); break;
            case "level": world.Match.LevelUpPlayer(); break;
            default: world.Match.NumberOfKilledZombies(); break;
        }
        world.Frame();

        // All three counts are compared whichever gain was made, so a case also shows that the
        // gain does not disturb the others.
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (world.Data.money, world.Data.levelPlayer, world.Match.numOfKilledZombie));
        Assert.Equal((int.MaxValue, int.MaxValue), (world.Data.Record!.GetMoney(), world.Data.Record.GetLevelPlayer()));
        // Only the level case moves progress: 90 + 10 makes 100, which is set back to 0 even
        // though the level cannot rise.
        Assert.Equal(gain == "level" ? 0f : 90f, world.Data.levelProgress);
    }

    [Fact]
    public void AMatchStartsFromTheGameDataAndPlacesTheChosenCharacter()
    {
        using var world = new ArenaWorld(save: d =>
        {
            d.money = 1234;
            d.levelProgress = 30f;
            d.selectedPlayer = 4;
        });
        Assert.Equal(1234, world.Match.money);
        Assert.Equal(30f, world.Match.levelProgress);
        Assert.Equal(" 30", world.Text("Progress Text"));
        // The lower bound gives a second of slack below 60, so a countdown that has already run
        // for a few frames still passes.
        Assert.InRange(world.Match.timeToCompleteLevel, 60f - 1f, 180f);
        Assert.False(world.Shown("Reload BTN"));
        Assert.True(world.Shown("Shooting BTN"));
        Assert.Equal((90, 90, 100f, 0), (world.Match.ammoScore, world.Match.reloadedAmmoScore, world.Match.health, world.Match.numOfKilledZombie));
        Assert.Single(world.Runtime.FindAllWithTag("Player"));
        // The saved choice is used as an index into the catalogue's weapons, so choice 4 must
        // bring the fire rate of entry 4.
        Assert.Equal(GameCatalogue.Standard.Weapons[4].Stats.FireRate, world.Shooting.fireRate);
        Assert.Equal(2, world.Shooting.bulletTrans.Length);
        Assert.Equal(ArenaLayouts.Yard.PlayerStart, world.Player.Transform.Position, new ApproxVector(0.05f));
    }

    /// <summary>Choices no character answers to: below the roster, just past its end, and far past it.</summary>
    public static TheoryData<int> NoCharacter => [-1, GameCatalogue.Standard.Weapons.Count, 99];

    [Theory]
    [MemberData(nameof(NoCharacter))]
    public void ASavedChoiceWithNoCharacterPlacesTheStartingOne(int selected)
    {
        using var world = new ArenaWorld(save: d => d.selectedPlayer = selected);
        Assert.Single(world.Runtime.FindAllWithTag("Player"));
        // The bullet's tag tells which character was placed: it must be that of weapon 0, whatever
        // number was saved.
        Assert.Equal(GameCatalogue.Standard.Weapons[0].Stats.BulletTag, world.Shooting.bulletGameObejct.Entity.Tag);
        // A second of play follows because a bad index could also be used later than the placing;
        // the log would then hold an error.
        world.Seconds(1f);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void TheMatchEndsOnceWhenTheCountdownRunsOutAndFreezesTwoSecondsLater()
    {
        using var world = new ArenaWorld();
        world.Match.timeToCompleteLevel = 0.05f;
        // Three frames use up the 0.05 seconds without raising the panel; the fourth raises it.
        // The kills are set between the two, so the summary must take the count as it stands in
        // the frame that ends the match.
        world.Frames(3);
        Assert.False(world.Shown("Gameover Panel"));
        world.Match.numOfKilledZombie = 7;
        world.Frame();
        Assert.True(world.Shown("Gameover Panel"));
        Assert.Equal("KILLS 7     LEVEL 0", world.Text("Gameover Summary Text"));
        Assert.Equal(0f, world.Match.timeToCompleteLevel);
        var over = world.Time;

        // The freeze is due two seconds after the end, so it is bracketed: the clock still runs at
        // 1.9 and stands at 2.1.
        world.Until(over + 1.9f);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.True(world.Shown("Controls"));
        world.Until(over + 2.1f);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        world.Frames(20);
        Assert.Equal("LEVEL COMPLETE: 0", world.Text("Countdown Text"));

        // The ended state does not end again: after a resume the clock keeps running.
        world.Match.ResumeButton();
        world.Seconds(3f);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.Equal(0f, world.Match.timeToCompleteLevel);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ACountdownThatStepsExactlyOntoZeroStillEndsTheMatch(int frames)
    {
        using var world = new ArenaWorld();
        // The countdown is a whole number of steps, so it runs out on a step and not between two.
        // The extra frame is for the end itself: with 3, three frames use the time up and the
        // fourth finds it gone.
        world.Match.timeToCompleteLevel = ArenaWorld.Dt * frames;
        world.Frames(frames + 1);
        Assert.True(world.Shown("Gameover Panel"));
        Assert.Equal(0f, world.Match.timeToCompleteLevel);
        Assert.Equal("LEVEL COMPLETE: 0", world.Text("Countdown Text"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillsMadeAfterTheGameoverPanelComesUpReachItsSummary(bool byDeath)
    {
        // Starting at 80, the first kill below makes 90 and the second 100, which is the level-up
        // that takes the summary from LEVEL 0 to LEVEL 1.
        using var world = new ArenaWorld(save: d => d.levelProgress = 80f);
        world.Match.numOfKilledZombie = 16;
        if (byDeath) world.Match.HealthPlayer(100f);
        else world.Match.timeToCompleteLevel = 0.01f;
        world.Frames(2);
        Assert.Equal("KILLS 16     LEVEL 0", world.Text("Gameover Summary Text"));

        // A bullet in flight and a strike's blast land before the clock stops; the second is a level-up.
        for (var kill = 0; kill < 2; kill++)
        {
            world.Match.LevelUpPlayer();
            // LevelUpPlayer does not count the kill, so the count is raised by hand: 16 and two
            // more make 18.
            world.Match.numOfKilledZombie += 1;
            world.Frames(5);
        }
        // Runs past the two-second wait, so the summary is read in its final state with the clock
        // stopped.
        world.Seconds(2.5f);
        Assert.Equal(0f, world.Runtime.Clock.TimeScale);
        Assert.Equal(" 18", world.Text("Kills Text"));
        Assert.Equal("KILLS 18     LEVEL 1", world.Text("Gameover Summary Text"));
    }

    [Theory]
    [InlineData("time out", "YOU SURVIVED", "good")]
    [InlineData("death", "GAME OVER", "bad")]
    [InlineData("killed in the wait after the time out", "GAME OVER", "bad")]
    public void TheGameoverTitleSaysWhetherThePlayerSurvived(string how, string title, string colour)
    {
        using var world = new ArenaWorld();
        if (how == "death") world.Match.HealthPlayer(100f);
        else world.Match.timeToCompleteLevel = 0.01f;
        world.Frames(3);
        // The third case lets the time run out first and takes the whole 100 health only while the
        // clock still runs. The title must then change from the good one to the bad one: a death
        // in the wait overrides the survival.
        if (how.StartsWith("killed", StringComparison.Ordinal))
        {
            Assert.Equal("YOU SURVIVED", world.Text("Gameover Title"));
            world.Match.HealthPlayer(100f);
            world.Frames(2);
        }

        Assert.True(world.Shown("Gameover Panel"));
        Assert.Equal(title, world.Text("Gameover Title"));
        var drawn = world.Runtime.Find("Gameover Title")!.GetComponent<HordeArena.Engine.UI.UiText>()!.Color;
        Assert.Equal(colour == "good" ? HordeArena.Game.Art.Palette.Good : HordeArena.Game.Art.Palette.Bad, drawn);
    }
}
