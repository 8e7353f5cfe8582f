/*
 * Checks the save format on generated data instead of chosen examples. AnyRecord makes records and
 * AnyFile turns them into bytes with the game's writer; the three tests then read those bytes
 * whole, cut short or altered. Intact files are also read with the standard decoder, so a mistake
 * shared by the game's writer and reader can still show. Failing samples are printed as the hex of
 * the file, which can be decoded again to replay a case.
 */
using CsCheck;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

public sealed class SaveFileFormatPropertyTests
{
    // Any record: every int and float bit pattern, arrays of any small length or none, and members
    // that may share the array object of an earlier member.
    private static readonly Gen<GameDataManager> AnyRecord =
        Gen.Select(
            Gen.Bool.Array[2],
            Gen.Int.Array[10],
            Gen.Int.Select(BitConverter.Int32BitsToSingle),
            Gen.Bool.Array[0, 40].Null(0.2).Array[6],
            Gen.Int[-1, 5].Array[6],
            (flags, ints, progress, arrays, shareWith) =>
            {
                // A member takes over another's array only when its number points to an earlier
                // member; -1, its own index and later ones leave it alone. With shareWith[4] = 1,
                // textures gets the players array, or its null. Going upwards lets sharing chain:
                // 1 taking from 0 and then 2 from 1 puts one array in all three.
                for (var member = 0; member < arrays.Length; member++)
                {
                    if (shareWith[member] >= 0 && shareWith[member] < member)
                    {
                        arrays[member] = arrays[shareWith[member]];
                    }
                }

                var record = new GameDataManager();
                record.SetIsGameStartedFromFirstTime(flags[0]);
                record.SetIsGameStartedFromMenu(flags[1]);
                record.SetMoney(ints[0]);
                record.SetGems(ints[1]);
                record.SetLevelPlayer(ints[2]);
                record.SetLevelProgress(progress);
                record.SetSelectedWeapon(ints[3]);
                record.SetWeapons(arrays[0]);
                record.SetSelectedPlayer(ints[4]);
                record.SetPlayers(arrays[1]);
                record.SetSelectedEnvironment(ints[5]);
                record.SetEnvironment(arrays[2]);
                record.SetSelectedGiftPass(ints[6]);
                record.SetGiftPass(arrays[3]);
                record.SetSelectedTexture(ints[7]);
                record.SetTextures(arrays[4]);
                record.SetSelectedJets(ints[8]);
                record.SetJets(arrays[5]);
                record.SetAdsTimes(ints[9]);
                return record;
            });

    private static readonly Gen<byte[]> AnyFile = AnyRecord.Select(SaveFileFormat.Write);

    [Fact]
    public void AnyRecordReadsBackEqualWithOurReaderAndTheStandardDecoder()
    {
        AnyRecord.Sample(record =>
        {
            var file = SaveFileFormat.Write(record);

            Assert.True(SaveFileFormat.TryRead(file, out var read));
            RecordAssert.Equal(record, read);
            // Equal alone would pass if a shared array came back as two equal copies, so sharing
            // is checked separately.
            RecordAssert.SameSharing(record, read);
            RecordAssert.DecodesTo(file, record);
        }, iter: 300, print: Print);
    }

    [Fact]
    public void AnyCutShortFileFailsToRead()
    {
        // The upper bound is inclusive, so length - 1 keeps the whole file out of the samples;
        // length 0 gives an empty one.
        AnyFile.SelectMany(file => Gen.Int[0, file.Length - 1].Select(length => file[..length]))
            .Sample(cut => Assert.False(SaveFileFormat.TryRead(cut, out _)), iter: 1000, print: Convert.ToHexString);
    }

    [Fact]
    public void AnyChangedFileFailsCleanlyOrReadsAsARecordThatRoundTrips()
    {
        // Overwrite, insert or delete a few bytes anywhere. The reader must never throw; whatever it
        // accepts must be a whole record that writes and reads back unchanged.
        var changed = AnyFile.SelectMany(file =>
            Gen.Select(Gen.Int[0, 2], Gen.Int[0, file.Length - 1], Gen.Byte, Gen.Int[1, 3]).Select((kind, at, value, count) =>
            {
                var bytes = file.ToList();
                // One to three edits are made, each at a place worked out from the last: at 10
                // with value 5 goes to 10 * 31 + 5 + 7 = 322, modulo the current size. The size is
                // read after the edit, so the index stays valid when bytes are removed.
                for (var i = 0; i < count && at < bytes.Count; i++, at = (at * 31 + value + 7) % bytes.Count)
                {
                    switch (kind)
                    {
                        // An overwrite may happen to put back the same byte; the file is then
                        // unchanged and the property still has to hold.
                        case 0: bytes[at] = (byte)(value + i); break;
                        case 1: bytes.Insert(at, value); break;
                        default: bytes.RemoveAt(at); break;
                    }
                }

                return bytes.ToArray();
            }));

        changed.Sample(file =>
        {
            // A rejected file needs no further check, and an exception from the reader fails the
            // sample.
            if (SaveFileFormat.TryRead(file, out var record))
            {
                Assert.True(SaveFileFormat.TryRead(SaveFileFormat.Write(record), out var again));
                // Compared with the record just read, not the generated one, because an accepted
                // change may have altered a value such as money.
                RecordAssert.Equal(record, again);
            }
        }, iter: 2000, print: Convert.ToHexString);
    }

    private static string Print(GameDataManager record) => Convert.ToHexString(SaveFileFormat.Write(record));
}
