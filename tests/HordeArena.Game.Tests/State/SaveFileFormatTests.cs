/*
 * Pins the save format down to its bytes. Files the writer makes are compared with ones
 * SaveFileFixtures composes by hand, then read by the standard decoder and by the game's reader.
 * Other tests give the reader files the writer would not make: damaged ones it must reject and
 * unusual ones it must accept. These are built from the reference file's pieces, so a new field or
 * layout change has to be carried through the fixtures, the expected ids and the patterns replaced
 * here.
 */
using System.Reflection;
using HordeArena.Game.State;
using static HordeArena.Game.Tests.State.SaveFileFixtures;

namespace HordeArena.Game.Tests.State;

public sealed class SaveFileFormatTests
{
    /// <summary>
    /// Each case pairs a record factory with the object ids its six arrays should get, in member
    /// order. The record is 1 and the library 2, so arrays count up from 3. A null member uses no
    /// number, which is why "weapons none" gives players 3, and a shared array repeats its first
    /// id.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameDataManager> Make, int?[] Ids)> Cases = new()
    {
        ["all arrays set"] = (() => Record(weapons: [true, false], players: [true], environment: [false, true, true],
            giftPass: [true, true], textures: [false], jets: [true, false, true]), [3, 4, 5, 6, 7, 8]),
        ["weapons none"] = (() => Record(weapons: null, players: [true], environment: [false],
            giftPass: [true], textures: [false], jets: [true]), [null, 3, 4, 5, 6, 7]),
        ["zero-length array"] = (() => Record(weapons: [true], players: [true], environment: [],
            giftPass: [false], textures: [true], jets: [false]), [3, 4, 5, 6, 7, 8]),
        ["two members share an array"] = (() =>
        {
            // Players and textures hold one object, so textures repeats id 4 and is not written
            // again. Jets then gets 6, the next number after environment's 5.
            bool[] shared = [true, false, true];
            return Record(weapons: [false], players: shared, environment: [true], giftPass: null, textures: shared, jets: [true]);
        }, [3, 4, 5, null, 4, 6]),
        ["negative money, fractional progress"] = (() =>
        {
            // The integers reach both ends of their range and the progress has a fraction, so a
            // wrong width, sign or number type would show in the bytes. Jets is the one array
            // present and so gets id 3.
            var record = Record(weapons: null, players: null, environment: null, giftPass: null, textures: null, jets: [false]);
            record.SetMoney(-250);
            record.SetGems(int.MinValue);
            record.SetLevelProgress(30.5f);
            record.SetAdsTimes(int.MaxValue);
            return record;
        }, [null, null, null, null, null, 3]),
        ["freshly made record"] = (() => new GameDataManager(), [null, null, null, null, null, null]),
        ["new game"] = (() => Record(weapons: null, players: [true, .. new bool[10]], environment: [true, false, false, false],
            giftPass: new bool[19], textures: new bool[34], jets: new bool[3]), [null, 3, 4, 5, 6, 7]),
    };

    /// <summary>
    /// Tests receive just the name and call the factory themselves, so each run works on a newly
    /// made record.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Fact]
    public void WritesTheReferenceRecordByteForByte()
    {
        AssertSameBytes(ReferenceFile(), SaveFileFormat.Write(ReferenceRecord()));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WritesTheStockLayoutAndTheStandardDecoderReadsItBack(string name)
    {
        var (make, ids) = Cases[name];
        var record = make();

        var written = SaveFileFormat.Write(record);

        // The expected bytes come from the listed ids, not from the writer's numbering, so a
        // change in the order ids are given out fails here.
        AssertSameBytes(ExpectedFile(record, ids), written);
        RecordAssert.DecodesTo(written, record);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ReadsBackWhatItWroteIntoNewArrays(string name)
    {
        var record = Cases[name].Make();

        Assert.True(SaveFileFormat.TryRead(SaveFileFormat.Write(record), out var read));

        RecordAssert.Equal(record, read);
        RecordAssert.SameSharing(record, read);
        // The reader must not hand back the record's own arrays. This covers zero-length ones too,
        // so a common empty array on both sides would fail.
        Assert.All(Arrays(read).Zip(Arrays(record)), pair => Assert.True(pair.First is null || !ReferenceEquals(pair.First, pair.Second)));
    }

    [Fact]
    public void EveryWayOfWritingGivesTheSameBytes()
    {
        var record = ReferenceRecord();
        var expected = SaveFileFormat.Write(record);

        // The buffer is 16 bytes too long on purpose: the returned length has to be the number of
        // bytes written, not the size of the buffer.
        var buffer = new byte[expected.Length + 16];
        var length = SaveFileFormat.Write(record, buffer.AsSpan());
        var bufferWriter = new System.Buffers.ArrayBufferWriter<byte>();
        SaveFileFormat.Write(record, bufferWriter);
        using var stream = new MemoryStream();
        SaveFileFormat.Write(record, stream);

        Assert.Equal(expected.Length, SaveFileFormat.GetByteCount(record));
        Assert.Equal(expected, buffer[..length]);
        Assert.Equal(expected, bufferWriter.WrittenSpan.ToArray());
        Assert.Equal(expected, stream.ToArray());
        // One byte too few must throw instead of leaving a cut-off file in the buffer.
        Assert.Throws<ArgumentException>(() => SaveFileFormat.Write(record, new byte[expected.Length - 1].AsSpan()));
    }

    [Fact]
    public void RecordFieldsAreTheFileMembersInDeclarationOrder()
    {
        // The stock formatter names and orders the members after the fields, so the fields are the format.
        var fields = typeof(GameDataManager).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);

        // The stock formatter refuses a type without this attribute.
        Assert.NotNull(typeof(GameDataManager).GetCustomAttribute<SerializableAttribute>());
        Assert.Equal(MemberNames, fields.Select(field => field.Name));
        Assert.All(fields, field => Assert.True(field.IsPrivate));
        // The types follow the order of the names checked above, so the two lists together
        // describe the record. Another type would appear under its own name in the failure
        // message.
        Assert.Equal(
            "bool bool int int int float int bool[] int bool[] int bool[] int bool[] int bool[] int bool[] int",
            string.Join(' ', fields.Select(field => field.FieldType switch
            {
                var t when t == typeof(bool) => "bool",
                var t when t == typeof(int) => "int",
                var t when t == typeof(float) => "float",
                var t when t == typeof(bool[]) => "bool[]",
                var t => t.Name,
            })));
    }

    /// <summary>
    /// Nearly every entry is the reference file with one thing wrong, so that fault alone has to
    /// cause the rejection. The header is 17 bytes, so [17..] drops all of it and [5..] drops its
    /// type byte and root id. Prefix()[(17 + 1 + 4 + 1)..] starts at the first letter of the
    /// library name, letting an entry supply its own length. C6 80 80 80 80 00 still means 70,
    /// spread over six bytes where a 32-bit length may take at most five.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "format version 2", Compose("00 01000000 FFFFFFFF 02000000 00000000", ReferenceFile()[17..]) },
        { "root id is not the record", Compose("00 05000000", ReferenceFile()[5..]) },
        { "record and library share an id", Compose(Prefix(recordId: 2, libraryId: 2), ReferenceTail()) },
        { "library record missing", Compose(Header, Prefix()[ClassRecordStart..], ReferenceTail()) },
        { "library name longer than the file", Compose(Header, "0C 02000000 FFFFFF7F", Prefix()[(17 + 1 + 4 + 1)..], ReferenceTail()) },
        { "library name length of six bytes", Compose(Header, "0C 02000000 C6 80 80 80 80 00", Prefix()[(17 + 1 + 4 + 1)..], ReferenceTail()) },
        { "another class", Replace(ReferenceFile(), "GameDataManager", "GameDataManagez") },
        { "member renamed", Replace(ReferenceFile(), "selectedjets", "selectedJets") },
        { "two members swapped", Replace(ReferenceFile(), "\u0005money\u0004gems", "\u0004gems\u0005money") },
        { "member count 18", Replace(ReferenceFile(), "GameDataManager\u0013", "GameDataManager\u0012") },
        { "players stored as a plain value", ReplaceHex(ReferenceFile(), Kinds, "00 00 00 00 00 00 00 07 00 00 00 07 00 07 00 07 00 07 00") },
        { "progress stored as an integer", ReplaceHex(ReferenceFile(), Infos, "01 01 08 08 08 08 08 01 08 01 08 01 08 01 08 01 08 01 08") },
        { "class names another library", Compose(Prefix()[..^4], "03000000", ReferenceTail()) },
        { "reference to an array never written", Compose(Prefix(), ReferenceValues.Replace("09 06000000", "09 09000000", StringComparison.Ordinal), ArrayRecords, End) },
        { "reference to the record itself", Compose(Prefix(), ReferenceValues.Replace("09 03000000", "09 01000000", StringComparison.Ordinal), ArrayRecords, End) },
        { "reference to the library", Compose(Prefix(), ReferenceValues.Replace("09 03000000", "09 02000000", StringComparison.Ordinal), ArrayRecords, End) },
        { "array member holding a plain value", Compose(Prefix(), ReferenceValues.Replace("09 03000000", "00 00000000", StringComparison.Ordinal), ArrayRecords, End) },
        { "array nobody refers to", Compose(Prefix(), ReferenceValues, ArrayRecords, "0F 07000000 00000000 01", End) },
        { "array written twice", Compose(Prefix(), ReferenceValues, ArrayRecords, JetsArray, End) },
        { "array of integers", Compose(Prefix(), ReferenceValues, WeaponsArray, PlayersArray, EnvironmentArray, "0F 06000000 02000000 08 00 01", End) },
        { "array length past the end", Compose(Prefix(), ReferenceValues, WeaponsArray, PlayersArray, EnvironmentArray, "0F 06000000 03000000 01 00 01", End) },
        { "array length 2^31-1", Compose(Prefix(), ReferenceValues, WeaponsArray, PlayersArray, EnvironmentArray, "0F 06000000 FFFFFF7F 01 00 01", End) },
        { "array length negative", Compose(Prefix(), ReferenceValues, WeaponsArray, PlayersArray, EnvironmentArray, "0F 06000000 FFFFFFFF 01 00 01", End) },
        { "nulls record among the arrays", Compose(Prefix(), ReferenceValues, ArrayRecords, "0D 01", End) },
        { "no message end", Compose(Prefix(), ReferenceValues, ArrayRecords) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void RejectsDamagedFiles(string name, byte[] file)
    {
        Assert.False(SaveFileFormat.TryRead(file, out var record), name);
        // A failed read must give no half-filled record to the caller.
        Assert.Null(record);
    }

    [Fact]
    public void RejectsEveryCutShortFile()
    {
        var file = ReferenceFile();
        // Stops one short of the full length, because the whole file is valid. Unlike the random
        // cuts in the property tests, this tries each position of one file.
        for (var length = 0; length < file.Length; length++)
        {
            Assert.False(SaveFileFormat.TryRead(file.AsSpan(0, length), out _), $"cut at {length}");
        }
    }

    [Fact]
    public void TrustsNoArrayLengthBeforeTheBytesAreThere()
    {
        // A length just under the runtime's array limit: a reader that allocated first would take 2 GB.
        var file = Compose(Prefix(), ReferenceValues, WeaponsArray, PlayersArray, EnvironmentArray, "0F 06000000 C0FFFF7F 01 00 01", End);

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // file is built before the first reading, and the checks come after the second, to keep
        // their allocations out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ok = SaveFileFormat.TryRead(file, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(ok);
        // The allowance covers the small arrays that come before the bad one. The claimed length
        // would exceed it by far, though just three element bytes follow.
        Assert.InRange(allocated, 0, file.Length + 1024);
    }

    /// <summary>
    /// Every entry must read as the reference record. A name of 200 letters needs a two-byte
    /// length, since one byte reaches only 127. In "other object ids", weapons moves from 3 to 16
    /// and players from 4 to the largest int. Replace changes both references to 4, so textures
    /// still shares the players array.
    /// </summary>
    public static TheoryData<string, byte[]> AcceptedVariants => new()
    {
        { "a byte after the message end", Compose(ReferenceFile(), "00") },
        { "another record after the message end", Compose(ReferenceFile(), ReferenceFile()[..40]) },
        { "another library name, two-byte length", Compose(Prefix(new string('L', 200)), ReferenceTail()) },
        { "arrays in reverse order", Compose(Prefix(), ReferenceValues, JetsArray, EnvironmentArray, PlayersArray, WeaponsArray, End) },
        {
            "other object ids",
            Compose(
                Prefix(recordId: 7, libraryId: 9),
                ReferenceValues.Replace("09 03000000", "09 10000000", StringComparison.Ordinal).Replace("09 04000000", "09 FFFFFF7F", StringComparison.Ordinal),
                WeaponsArray.Replace("0F 03000000", "0F 10000000", StringComparison.Ordinal),
                PlayersArray.Replace("0F 04000000", "0F FFFFFF7F", StringComparison.Ordinal),
                EnvironmentArray,
                JetsArray,
                End)
        },
    };

    [Theory]
    [MemberData(nameof(AcceptedVariants))]
    public void ReadsVariantsTheWriterDoesNotProduce(string name, byte[] file)
    {
        Assert.True(SaveFileFormat.TryRead(file, out var record), name);

        RecordAssert.Equal(ReferenceRecord(), record);
        // Ids and array order may differ from the writer's, but players and textures must still
        // come back as one object.
        RecordAssert.SameSharing(ReferenceRecord(), record);
    }

    [Fact]
    public void ReadsAnyNonzeroBooleanByteAsTrue()
    {
        // The stock formatter reads booleans as "byte is not zero"; a file it accepted must still load.
        var file = Compose(Prefix(), "00 02", ReferenceValues[5..], WeaponsArray, "0F 04000000 03000000 01 FF 00 02", EnvironmentArray, JetsArray, End);

        // The file differs from the reference in its true bytes: the second flag is 02, and the
        // players elements are FF and 02. ReferenceValues[5..] cuts the five characters "00 01",
        // the two flags being replaced.
        Assert.True(SaveFileFormat.TryRead(file, out var record));

        RecordAssert.Equal(ReferenceRecord(), record);
    }

    /// <summary>
    /// Gives the cases the same plain values so that they differ in their arrays; a case that needs
    /// other numbers sets them afterwards. The isGameStartedFromFirstTime flag is not set here.
    /// </summary>
    private static GameDataManager Record(bool[]? weapons, bool[]? players, bool[]? environment, bool[]? giftPass, bool[]? textures, bool[]? jets)
    {
        var record = new GameDataManager();
        record.SetIsGameStartedFromMenu(true);
        record.SetMoney(870);
        record.SetGems(12);
        record.SetLevelPlayer(4);
        record.SetLevelProgress(60f);
        record.SetSelectedWeapon(2);
        record.SetSelectedPlayer(7);
        record.SetSelectedEnvironment(1);
        record.SetSelectedGiftPass(3);
        record.SetSelectedTexture(21);
        record.SetSelectedJets(1);
        record.SetAdsTimes(6);
        record.SetWeapons(weapons);
        record.SetPlayers(players);
        record.SetEnvironment(environment);
        record.SetGiftPass(giftPass);
        record.SetTextures(textures);
        record.SetJets(jets);
        return record;
    }

    private static byte[] Replace(byte[] file, string oldText, string newText) =>
        Replace(file, System.Text.Encoding.Latin1.GetBytes(oldText), System.Text.Encoding.Latin1.GetBytes(newText));

    private static byte[] ReplaceHex(byte[] file, string oldHex, string newHex) => Replace(file, Hex(oldHex), Hex(newHex));

    /// <summary>
    /// Swaps the single place where the pattern occurs; the new bytes may have another length. A
    /// missing or repeated pattern fails the test, so a fixture change cannot leave a case
    /// undamaged or damaged somewhere else.
    /// </summary>
    private static byte[] Replace(byte[] file, byte[] oldBytes, byte[] newBytes)
    {
        var at = file.AsSpan().IndexOf(oldBytes);
        Assert.True(at >= 0, "fixture pattern not found");
        // Searching from at + 1 and not from the end of the match also finds a second match that
        // overlaps the first.
        Assert.True(file.AsSpan(at + 1).IndexOf(oldBytes) < 0, "fixture pattern not unique");
        return [.. file[..at], .. newBytes, .. file[(at + oldBytes.Length)..]];
    }

    private static void AssertSameBytes(byte[] expected, byte[] actual)
    {
        var common = Math.Min(expected.Length, actual.Length);
        var first = expected.AsSpan(0, common).CommonPrefixLength(actual.AsSpan(0, common));
        // When one array is just the start of the other, the common part has no difference, so the
        // lengths must be compared too.
        if (first < common || expected.Length != actual.Length)
        {
            // Shows up to 24 bytes from eight before the difference: offset 100 starts at 92,
            // offset 3 at 0. The start cannot lie past the end of the shorter array, so neither
            // slice gets a negative length.
            var from = Math.Max(0, first - 8);
            Assert.Fail($"bytes differ at offset {first} (lengths {expected.Length} and {actual.Length}):\n"
                + $"expected ...{Convert.ToHexString(expected.AsSpan(from, Math.Min(24, expected.Length - from)))}\n"
                + $"actual   ...{Convert.ToHexString(actual.AsSpan(from, Math.Min(24, actual.Length - from)))}");
        }
    }
}
