/*
 * Compares save records in three separate ways, and none of them covers the others. Equal checks
 * values, SameSharing checks which array members are the same object, and DecodesTo checks written
 * bytes through NrbfDecoder instead of the game's own reader. All three take the six arrays from
 * SaveFileFixtures.Arrays in member order, so an index means the same member on both sides.
 * SameSharing skips members that are null in the expected record, so call Equal first to catch a
 * null mismatch.
 */
using System.Formats.Nrbf;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

/// <summary>Field-by-field comparisons of records, and of a record against the standard decoder's view of a file.</summary>
internal static class RecordAssert
{
    public static void Equal(GameDataManager expected, GameDataManager actual)
    {
        Assert.Equal(expected.GetIsGameStartedFromFirstTime(), actual.GetIsGameStartedFromFirstTime());
        Assert.Equal(expected.GetIsGameStartedFromMenu(), actual.GetIsGameStartedFromMenu());
        Assert.Equal(expected.GetMoney(), actual.GetMoney());
        Assert.Equal(expected.GetGems(), actual.GetGems());
        Assert.Equal(expected.GetLevelPlayer(), actual.GetLevelPlayer());
        // Compared as bits because float equality treats 0 and -0 as equal and does not tell one
        // NaN pattern from another, while the file has to keep the exact four bytes.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.GetLevelProgress()), BitConverter.SingleToInt32Bits(actual.GetLevelProgress()));
        Assert.Equal(expected.GetSelectedWeapon(), actual.GetSelectedWeapon());
        Assert.Equal(expected.GetSelectedPlayer(), actual.GetSelectedPlayer());
        Assert.Equal(expected.GetSelectedEnvironment(), actual.GetSelectedEnvironment());
        Assert.Equal(expected.GetSelectedGiftPass(), actual.GetSelectedGiftPass());
        Assert.Equal(expected.GetSelectedTexture(), actual.GetSelectedTexture());
        Assert.Equal(expected.GetSelectedJets(), actual.GetSelectedJets());
        Assert.Equal(expected.GetAdsTimes(), actual.GetAdsTimes());

        // A null array and an empty one count as different here, so a member without an array must
        // not come back as a zero-length one.
        var expectedArrays = SaveFileFixtures.Arrays(expected);
        var actualArrays = SaveFileFixtures.Arrays(actual);
        for (var i = 0; i < expectedArrays.Length; i++)
        {
            Assert.Equal(expectedArrays[i], actualArrays[i]);
        }
    }

    /// <summary>Members that share one array object in one record share one in the other, and only those.</summary>
    public static void SameSharing(GameDataManager expected, GameDataManager actual)
    {
        var expectedArrays = SaveFileFixtures.Arrays(expected);
        var actualArrays = SaveFileFixtures.Arrays(actual);
        for (var i = 0; i < expectedArrays.Length; i++)
        {
            // Starting at i + 1 visits each pair once: 15 pairs for six members.
            for (var j = i + 1; j < expectedArrays.Length; j++)
            {
                // Two null members would count as the same reference although they share no array,
                // so pairs with a null are left out.
                if (expectedArrays[i] is not null && expectedArrays[j] is not null)
                {
                    Assert.Equal(ReferenceEquals(expectedArrays[i], expectedArrays[j]), ReferenceEquals(actualArrays[i], actualArrays[j]));
                }
            }
        }
    }

    /// <summary>The standard decoder reads the file as this record, with shared arrays under one id.</summary>
    public static void DecodesTo(byte[] file, GameDataManager expected)
    {
        using var stream = new MemoryStream(file);
        var root = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal("GameDataManager", root.TypeName.FullName);
        // The sequence comparison checks the order of the members as well as their names.
        Assert.Equal(SaveFileFixtures.MemberNames, root.MemberNames);
        Assert.Equal(expected.GetIsGameStartedFromFirstTime(), root.GetBoolean("isGameStartedFromFirstTime"));
        Assert.Equal(expected.GetIsGameStartedFromMenu(), root.GetBoolean("isGameStartedFromMenu"));
        Assert.Equal(expected.GetMoney(), root.GetInt32("money"));
        Assert.Equal(expected.GetGems(), root.GetInt32("gems"));
        Assert.Equal(expected.GetLevelPlayer(), root.GetInt32("levelPlayer"));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.GetLevelProgress()), BitConverter.SingleToInt32Bits(root.GetSingle("levelProgress")));
        Assert.Equal(expected.GetSelectedWeapon(), root.GetInt32("selectedWeapon"));
        Assert.Equal(expected.GetSelectedPlayer(), root.GetInt32("selectedPlayer"));
        Assert.Equal(expected.GetSelectedEnvironment(), root.GetInt32("selectedEnvironment"));
        Assert.Equal(expected.GetSelectedGiftPass(), root.GetInt32("selectedGiftPass"));
        Assert.Equal(expected.GetSelectedTexture(), root.GetInt32("selectedTexture"));
        Assert.Equal(expected.GetSelectedJets(), root.GetInt32("selectedjets"));
        Assert.Equal(expected.GetAdsTimes(), root.GetInt32("adAppearTimes"));

        var arrays = SaveFileFixtures.Arrays(expected);
        // A member stored as null gives a null record here, so positions still line up with the
        // expected arrays.
        var records = SaveFileFixtures.ArrayMemberNames.Select(root.GetArrayRecord).ToArray();
        for (var i = 0; i < arrays.Length; i++)
        {
            if (arrays[i] is null)
            {
                Assert.Null(records[i]);
                continue;
            }

            // SZArrayRecord is abstract and the decoder returns a derived type, so an exact type
            // match would fail.
            var array = Assert.IsType<SZArrayRecord<bool>>(records[i], exactMatch: false);
            Assert.Equal(arrays[i], array.GetArray());
            // Only earlier members are compared, because their records have already passed the
            // type check and cannot be null. In the reference record, textures (4) meets players
            // (1) and both must have one id.
            for (var j = 0; j < i; j++)
            {
                if (arrays[j] is not null)
                {
                    Assert.Equal(ReferenceEquals(arrays[i], arrays[j]), records[i]!.Id.Equals(records[j]!.Id));
                }
            }
        }
    }
}
