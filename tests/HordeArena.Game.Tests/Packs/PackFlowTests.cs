/*
 * Plays the whole game through HeadlessRun and judges it by what it leaves in its data directory.
 * A script line holds a frame number, a command and its argument; dump writes the game's state as
 * JSON, which Dump reads back, while Saved reads the save file itself. Runs given the same
 * directory continue from the same save, which is how one test takes the pack away and brings it
 * back. Each test uses fresh directories and deletes them at its end.
 */
using System.Text.Json;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Packs;

/// <summary>The example pack in the whole game, headless as the command line runs it, and the save with and without it.</summary>
public sealed class PackFlowTests
{
    private static readonly string[] Example = [TestCatalogue.ExamplePackFile];
    private static readonly GameCatalogue Standard = GameCatalogue.Standard;
    private static readonly GameCatalogue Joined = TestCatalogue.WithExamplePack;

    // The pack's weapon and jet come after the standard ones.
    private static readonly int Weapon = Standard.Weapons.Count;
    /// <summary>
    /// An appended item's index equals the number of standard ones: with three standard jets at 0
    /// to 2, the pack's is 3. Static fields are initialised in the order they are written, so
    /// Weapon and Jet must stay below Standard.
    /// </summary>
    private static readonly int Jet = Standard.Jets.Count;

    /// <summary>
    /// Writes a save before the game first starts, so a run begins with this money and only the
    /// first weapon owned. The weapon and jet arrays are as long as the standard lists and have no
    /// entry for the pack's items yet. The caller deletes the directory.
    /// </summary>
    private static string SaveWith(int money)
    {
        var dir = HeadlessRun.NewDataDir();
        var record = new GameDataManager();
        record.SetMoney(money);
        record.SetPlayers([true, .. new bool[Standard.Weapons.Count - 1]]);
        record.SetTextures(new bool[34]);
        record.SetJets(new bool[Standard.Jets.Count]);
        record.SetGiftPass(new bool[19]);
        record.SetEnvironment([true, false, false, false]);
        // An odd advert gate keeps interstitials off the screen so the script's clicks land.
        record.SetAdsTimes(1);
        Directory.CreateDirectory(dir);
        SaveFileStore.Write(SaveFileStore.PathIn(dir), record);
        return dir;
    }

    private static JsonElement Dump(string dir, string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name))).RootElement;

    private static bool[] Flags(JsonElement dump, string field) => [.. dump.GetProperty("data").GetProperty(field).EnumerateArray().Select(e => e.GetBoolean())];

    /// <summary>
    /// A missing or unreadable save fails on the outcome here, so the record is there for the
    /// caller.
    /// </summary>
    private static GameDataManager Saved(string dir)
    {
        Assert.Equal(SaveFileStore.ReadOutcome.Read, SaveFileStore.Read(SaveFileStore.PathIn(dir), out var record));
        return record!;
    }

    [Fact]
    public void ThePacksArenaIsOnTheArenasScreenAndItsZombiesComeForThePlayer()
    {
        var dir = HeadlessRun.NewDataDir();
        // Arena cards count from 1, so the last of five would be "Arena Card 5". The weapon and
        // jet cards further down count from 0 and use the index itself.
        var card = "Arena Card " + Joined.Arenas.Count;
        // No command moves the player after the arena opens, and the last dump comes at the very
        // end of the run to give the zombies time to cross the ground.
        var run = HeadlessRun.Run(dir, 1500, $"""
            10 click PlayBtn
            20 dump {dir}/arenas.json
            30 click {card}
            1499 dump {dir}/match.json
            """, packs: Example);
        // Passing the error output as the message shows why a run failed, not just that it did.
        Assert.True(run.Exit == 0, run.Stderr);
        Assert.Equal("THE DOCKS", Dump(dir, "arenas.json").GetProperty("texts").GetProperty("Arena Name " + Joined.Arenas.Count).GetString());

        var match = Dump(dir, "match.json");
        Assert.Equal("Gameplay THE DOCKS", match.GetProperty("scene").GetString());
        Assert.True(match.GetProperty("zombies").TryGetProperty("Dock Runner", out var runners) && runners.GetInt32() > 0, match.GetProperty("zombies").ToString());
        // Left standing, the player is caught.
        Assert.True(match.GetProperty("match").GetProperty("health").GetSingle() < 100f, "no zombie reached the player");
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ThePacksWeaponAndJetAreBoughtAtTheirPricesAndTheWeaponFires()
    {
        // Exactly the two prices added up: 500000 must be left after the weapon and 0 after the
        // jet, so a wrong price shows in one of the dumps.
        var dir = SaveWith(120000 + 500000);
        // The first click on the weapon card leads to the question that Yes answers; the second
        // lands on a weapon now owned, and the dump at frame 12 expects it selected. The fire
        // button goes down at 42 and is held until the dump at 60, which is 18 frames of 0.05, or
        // 0.9 seconds. The gaps after scene buttons leave time for the load.
        var run = HeadlessRun.Run(dir, 220, $"""
            2 click WeaponsBtn
            6 click Player{Weapon} Card
            8 click Yes Purchase Tank
            10 click Player{Weapon} Card
            12 dump {dir}/weapons.json
            14 click MenuBtn
            18 click JetScene
            22 click Jet{Jet} Card
            24 click Yes Purchase Jets
            26 dump {dir}/hangar.json
            28 click MenuBtn
            32 click PlayBtn
            36 click Arena1Btn
            42 down Shooting BTN
            60 dump {dir}/firing.json
            """, frameTime: 0.05f, packs: Example);
        Assert.True(run.Exit == 0, run.Stderr);

        var weapons = Dump(dir, "weapons.json");
        Assert.Equal(500000, weapons.GetProperty("data").GetProperty("money").GetInt32());
        Assert.Equal(Weapon, weapons.GetProperty("data").GetProperty("selectedPlayer").GetInt32());
        var hangar = Dump(dir, "hangar.json");
        Assert.Equal(0, hangar.GetProperty("data").GetProperty("money").GetInt32());
        // Owning them grows the arrays as a purchase does.
        Assert.Equal([true, .. new bool[Weapon - 1], true], Flags(hangar, "players"));
        // No standard jet was owned, so the list is all false up to the new entry: with Jet at 3
        // it reads false, false, false, true.
        Assert.Equal([.. new bool[Jet], true], Flags(hangar, "jets"));

        var tags = Dump(dir, "firing.json").GetProperty("tags");
        // The bullets carry the weapon's name in their tag, so a count above zero proves that this
        // weapon fired. The message lists the tags that were there instead.
        Assert.True(tags.TryGetProperty("Bullet HARBOUR SMG", out var bullets) && bullets.GetInt32() > 0, tags.ToString());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ASaveOwningPackItemsKeepsThemWithoutThePackAndShowsThemOwnedWithItBack()
    {
        var dir = SaveWith(120000 + 500000);
        // Unlike the purchase test, this script clicks the jet card again after buying, because
        // the selected jet is compared later as well.
        var buy = HeadlessRun.Run(dir, 40, $"""
            2 click WeaponsBtn
            6 click Player{Weapon} Card
            8 click Yes Purchase Tank
            10 click Player{Weapon} Card
            14 click MenuBtn
            18 click JetScene
            22 click Jet{Jet} Card
            24 click Yes Purchase Jets
            26 click Jet{Jet} Card
            30 click MenuBtn
            """, frameTime: 0.05f, packs: Example);
        Assert.True(buy.Exit == 0, buy.Stderr);
        // Read between the runs, as the state the run without the pack must preserve.
        var owned = Saved(dir);

        // Without the pack: the armory shows the standard items only, and the save keeps the pack's entries as they were.
        var without = HeadlessRun.Run(dir, 40, $"""
            2 click WeaponsBtn
            8 dump {dir}/without.json
            10 click MenuBtn
            14 click PlayBtn
            18 click Arena1Btn
            """, frameTime: 0.05f);
        Assert.True(without.Exit == 0, without.Stderr);
        var shown = Dump(dir, "without.json");
        Assert.DoesNotContain(shown.GetProperty("buttons").EnumerateArray(), b => b.GetString() == $"Player{Weapon} Card");
        var kept = Saved(dir);
        Assert.Equal([true, .. new bool[Weapon - 1], true], kept.GetPlayers()!);
        Assert.Equal([.. new bool[Jet], true], kept.GetJets()!);
        Assert.Equal((owned.GetSelectedPlayer(), owned.GetSelectedJets()), (kept.GetSelectedPlayer(), kept.GetSelectedJets()));
        // The line above only shows that nothing changed; this one pins the values, so a selection
        // lost before the first reading is caught too.
        Assert.Equal((Weapon, Jet), (kept.GetSelectedPlayer(), kept.GetSelectedJets()));

        // With the pack back they are owned and chosen again.
        var back = HeadlessRun.Run(dir, 12, $"""
            2 click WeaponsBtn
            8 dump {dir}/back.json
            """, frameTime: 0.05f, packs: Example);
        Assert.True(back.Exit == 0, back.Stderr);
        var again = Dump(dir, "back.json");
        Assert.Contains(again.GetProperty("buttons").EnumerateArray(), b => b.GetString() == $"Player{Weapon} Card");
        // A price tag belongs to an item still for sale, so its absence is how the screen shows
        // ownership.
        Assert.False(again.GetProperty("texts").TryGetProperty($"Price Tag {Weapon} Text", out _), "the owned pack weapon shows a price");
        Assert.Equal(Weapon, again.GetProperty("data").GetProperty("selectedPlayer").GetInt32());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ABadPackOnTheCommandLineStopsTheStartAndABadOneInThePacksFolderIsLeftOut()
    {
        var dir = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(Path.Combine(dir, PackLoader.FolderName));
        var bad = Path.Combine(dir, PackLoader.FolderName, "broken.json");
        // The negative price is the fault both messages below must name.
        File.WriteAllText(bad, "{\"name\":\"Broken\",\"jets\":[{\"name\":\"KITE\",\"price\":-5,\"strike\":\"f16\"}]}");

        // The file also lies in the packs folder, yet naming it outright makes it an error that
        // ends the run with code 2, not a warning.
        var named = HeadlessRun.Run(dir, 5, packs: [bad]);
        Assert.Equal(2, named.Exit);
        Assert.Equal($"horde-arena: pack {bad}: jets[0] \"KITE\", price: -5 is out of range; from 1 to 100000000", named.Stderr.TrimEnd());

        // From the folder the same pack is a warning, and the game starts without it; the folder's good packs load.
        File.Copy(TestCatalogue.ExamplePackFile, Path.Combine(dir, PackLoader.FolderName, "harbour.json"));
        // Loading directly gives access to the warnings and pack names; the empty list means that
        // no pack is named. The good pack beside the broken one shows that one refusal does not
        // stop the rest.
        var loaded = PackLoader.Load(dir, []);
        Assert.Null(loaded.Error);
        Assert.Equal(["Harbour"], loaded.Catalogue.Packs.Select(p => p.Name));
        Assert.Equal([$"pack {bad}: jets[0] \"KITE\", price: -5 is out of range; from 1 to 100000000; the game starts without it"], loaded.Warnings);
        var started = HeadlessRun.Run(dir, 30, packs: []);
        Assert.True(started.Exit == 0, started.Stderr);
        Assert.Equal("Menu", started.Dump.GetProperty("scene").GetString());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheStandardGameWithNoPackWritesTheSameBytesAsWithAnEmptyPacksFolder()
    {
        var plain = HeadlessRun.NewDataDir();
        var folder = HeadlessRun.NewDataDir();
        Directory.CreateDirectory(Path.Combine(folder, PackLoader.FolderName));
        Assert.Equal(0, HeadlessRun.Run(plain, 60).Exit);
        Assert.Equal(0, HeadlessRun.Run(folder, 60, packs: []).Exit);
        // Comparing raw bytes holds the save to being the same from run to run, so nothing in it
        // may depend on the directory, the time of day or the presence of the packs folder.
        Assert.Equal(File.ReadAllBytes(SaveFileStore.PathIn(plain)), File.ReadAllBytes(SaveFileStore.PathIn(folder)));
        Directory.Delete(plain, true);
        Directory.Delete(folder, true);
    }
}
