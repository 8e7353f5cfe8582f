/*
 * Plays the game from the menu through the armory and hangar into a match, using a prepared save
 * and a script of clicks tied to frame numbers. SaveWith writes the save into a fresh directory
 * and HeadlessRun runs the script on it. The script's dump commands write the state as JSON at
 * chosen frames, which Dump and Flags read back for the checks once the run is over.
 */
using System.Text.Json;
using HordeArena.Game.State;
using HordeArena.Game.Tests.Flow;

namespace HordeArena.Game.Tests.Armory;

public sealed class ArmoryFlowTests
{
    // A returning player with exactly the money for weapon 1 and jet 0; an odd advert gate keeps
    // interstitials off the screen so the script's clicks always land.
    private static string SaveWith(int money, Action<GameDataManager>? more = null)
    {
        var dir = HeadlessRun.NewDataDir();
        var record = new GameDataManager();
        record.SetMoney(money);
        record.SetPlayers([true, false, false, false, false, false, false, false, false, false, false]);
        record.SetTextures(new bool[34]);
        record.SetJets(new bool[3]);
        record.SetGiftPass(new bool[19]);
        record.SetEnvironment([true, false, false, false]);
        record.SetAdsTimes(1);
        // Runs after the defaults and before the write, so a caller can override any of them.
        more?.Invoke(record);
        Directory.CreateDirectory(dir);
        SaveFileStore.Write(SaveFileStore.PathIn(dir), record);
        // The directory now belongs to the caller, who has to delete it.
        return dir;
    }

    private static JsonElement Dump(string dir, string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name))).RootElement;

    private static bool[] Flags(JsonElement data, string field) => [.. data.GetProperty(field).EnumerateArray().Select(e => e.GetBoolean())];

    [Fact]
    public void BuyingWeapon1AndJet0AtTheirPricesAndChoosingTheJetPutsItsStrikeInTheNextMatch()
    {
        // The sum covers both purchases with nothing left: weapon 1 takes 50000, leaving the
        // 200000 that the weapons dump shows, and jet 0 takes the rest.
        var dir = SaveWith(250000);
        // Each line starts with the frame on which it acts, and the gaps leave time for scenes and
        // dialogs to open. At 0.05 s a frame, the strike called on frame 54 is dumped on frame
        // 158, 104 frames or 5.2 seconds later. The run's 160 frames have to reach past that last
        // dump.
        var run = HeadlessRun.Run(dir, 160, $"""
            2 click WeaponsBtn
            6 click Player1
            8 click Yes Purchase Tank
            10 click Player1
            12 click MenuBtn
            16 click WeaponsBtn
            20 dump {dir}/weapons.json
            22 click MenuBtn
            26 click JetScene
            30 click Jet0
            32 click Yes Purchase Jets
            34 click Jet0
            36 dump {dir}/hangar.json
            38 click MenuBtn
            42 click PlayBtn
            46 click Arena1Btn
            52 dump {dir}/arena.json
            54 click AirStrike0 BTN
            158 dump {dir}/strike.json
            """, frameTime: 0.05f);
        // Checked first, because a failed run may not have written its dumps; the error output
        // then becomes the failure message.
        Assert.True(run.Exit == 0, run.Stderr);

        var weapons = Dump(dir, "weapons.json");
        var texts = weapons.GetProperty("texts");
        // A hidden text is missing from the dump altogether, so the absent key is what proves the
        // tag is gone. Weapon 2 is not owned and still shows its price.
        Assert.False(texts.TryGetProperty("Price Tag 1 Text", out _), "an owned weapon's price tag is hidden on the next visit");
        Assert.Equal("75000", texts.GetProperty("Price Tag 2 Text").GetString());
        Assert.Equal(" 200000", texts.GetProperty("Money Text").GetString());

        var hangar = Dump(dir, "hangar.json").GetProperty("data");
        Assert.Equal(0, hangar.GetProperty("money").GetInt32());
        Assert.Equal([true, true, false, false, false, false, false, false, false, false, false], Flags(hangar, "players"));
        Assert.Equal(1, hangar.GetProperty("selectedPlayer").GetInt32());
        Assert.Equal([true, false, false], Flags(hangar, "jets"));
        Assert.Equal(0, hangar.GetProperty("selectedjets").GetInt32());

        var arena = Dump(dir, "arena.json");
        Assert.Equal("Gameplay", arena.GetProperty("scene").GetString());
        var buttons = arena.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()).ToList();
        Assert.Contains("AirStrike0 BTN", buttons);
        // Only jet 0 was bought, so no button for jet 1 may appear in the match.
        Assert.DoesNotContain("AirStrike1 BTN", buttons);
        // Five seconds after the call the jet's explosion is on the ground.
        Assert.True(Dump(dir, "strike.json").GetProperty("tags").TryGetProperty("AirStrike", out var strikes) && strikes.GetInt32() > 0, "the strike went off");
        // Reached only when every check has passed; a failure leaves the save and the dumps in
        // place for inspection.
        Directory.Delete(dir, true);
    }
}
