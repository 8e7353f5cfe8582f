using System.Text;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.State;

/// <summary>
/// Save files built by hand from the published layout of the binary object format, independently
/// of the game's writer: hex text for the fixed parts, the platform's BinaryWriter for strings and
/// values, and expected object ids given as data rather than computed.
/// </summary>
internal static class SaveFileFixtures
{
    public const string StockLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly string[] MemberNames =
    [
        "isGameStartedFromFirstTime", "isGameStartedFromMenu", "money", "gems", "levelPlayer",
        "levelProgress", "selectedWeapon", "weapons", "selectedPlayer", "players",
        "selectedEnvironment", "environment", "selectedGiftPass", "giftPass", "selectedTexture",
        "textures", "selectedjets", "jets", "adAppearTimes",
    ];

    public static readonly string[] ArrayMemberNames = ["weapons", "players", "environment", "giftPass", "textures", "jets"];

    // Header: type 0, RootId 1, HeaderId -1, version 1.0.
    public const string Header = "00 01000000 FFFFFFFF 01000000 00000000";

    // Member kinds (0 primitive, 7 primitive array) and primitive types (1 bool, 8 int32, 11 single).
    public const string Kinds = "00 00 00 00 00 00 00 07 00 07 00 07 00 07 00 07 00 07 00";
    public const string Infos = "01 01 08 08 08 0B 08 01 08 01 08 01 08 01 08 01 08 01 08";

    // The reference record below, value by value: two booleans, money 1234, gems 5, level 3,
    // progress 30.5f, weapon 1, weapons -> 3, player 2, players -> 4, environment 0,
    // environment -> 5, gift pass -1, giftPass null, texture 37, textures -> 4 (shares players),
    // jet 2, jets -> 6, adverts 4.
    public const string ReferenceValues =
        "00 01 D2040000 05000000 03000000 0000F441 01000000 09 03000000 02000000 09 04000000 "
        + "00000000 09 05000000 FFFFFFFF 0A 25000000 09 04000000 02000000 09 06000000 04000000";

    public const string WeaponsArray = "0F 03000000 01000000 01 01";
    public const string PlayersArray = "0F 04000000 03000000 01 01 00 01";
    public const string EnvironmentArray = "0F 05000000 00000000 01";
    public const string JetsArray = "0F 06000000 02000000 01 00 01";
    public const string End = "0B";

    public static GameDataManager ReferenceRecord()
    {
        var record = new GameDataManager();
        var shared = new[] { true, false, true };
        record.SetIsGameStartedFromFirstTime(false);
        record.SetIsGameStartedFromMenu(true);
        record.SetMoney(1234);
        record.SetGems(5);
        record.SetLevelPlayer(3);
        record.SetLevelProgress(30.5f);
        record.SetSelectedWeapon(1);
        record.SetWeapons([true]);
        record.SetSelectedPlayer(2);
        record.SetPlayers(shared);
        record.SetSelectedEnvironment(0);
        record.SetEnvironment([]);
        record.SetSelectedGiftPass(-1);
        record.SetGiftPass(null);
        record.SetSelectedTexture(37);
        record.SetTextures(shared);
        record.SetSelectedJets(2);
        record.SetJets([false, true]);
        record.SetAdsTimes(4);
        return record;
    }

    public const string ArrayRecords = WeaponsArray + " " + PlayersArray + " " + EnvironmentArray + " " + JetsArray;

    public static byte[] ReferenceFile() => Compose(Prefix(), ReferenceTail());

    /// <summary>What follows the class record in the reference file: values, arrays, message end.</summary>
    public static byte[] ReferenceTail() => Compose(ReferenceValues, ArrayRecords, End);

    /// <summary>Where the class record starts in a file naming the stock library (one-byte name length).</summary>
    public const int ClassRecordStart = 17 + 1 + 4 + 1 + 70;

    /// <summary>Header, library record and class record, with the given library name and object ids.</summary>
    public static byte[] Prefix(string library = StockLibrary, int recordId = 1, int libraryId = 2)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write((byte)0x00);
        writer.Write(recordId);
        writer.Write(Hex("FFFFFFFF 01000000 00000000"));
        writer.Write((byte)0x0C);
        writer.Write(libraryId);
        writer.Write(library);
        writer.Write((byte)0x05);
        writer.Write(recordId);
        writer.Write("GameDataManager");
        writer.Write(MemberNames.Length);
        foreach (var name in MemberNames)
        {
            writer.Write(name);
        }

        writer.Write(Hex(Kinds));
        writer.Write(Hex(Infos));
        writer.Write(libraryId);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The whole file for <paramref name="record"/> when its six array members (in member order)
    /// are expected to take the object ids <paramref name="ids"/> (null for a member without an array).
    /// </summary>
    public static byte[] ExpectedFile(GameDataManager record, int?[] ids)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Prefix());

        void Member(int? id)
        {
            if (id is { } value)
            {
                writer.Write((byte)0x09);
                writer.Write(value);
            }
            else
            {
                writer.Write((byte)0x0A);
            }
        }

        writer.Write(record.GetIsGameStartedFromFirstTime());
        writer.Write(record.GetIsGameStartedFromMenu());
        writer.Write(record.GetMoney());
        writer.Write(record.GetGems());
        writer.Write(record.GetLevelPlayer());
        writer.Write(record.GetLevelProgress());
        writer.Write(record.GetSelectedWeapon());
        Member(ids[0]);
        writer.Write(record.GetSelectedPlayer());
        Member(ids[1]);
        writer.Write(record.GetSelectedEnvironment());
        Member(ids[2]);
        writer.Write(record.GetSelectedGiftPass());
        Member(ids[3]);
        writer.Write(record.GetSelectedTexture());
        Member(ids[4]);
        writer.Write(record.GetSelectedJets());
        Member(ids[5]);
        writer.Write(record.GetAdsTimes());

        var arrays = Arrays(record);
        foreach (var id in ids.OfType<int>().Distinct().Order())
        {
            var array = arrays[Array.IndexOf(ids, id)]!;
            writer.Write((byte)0x0F);
            writer.Write(id);
            writer.Write(array.Length);
            writer.Write((byte)0x01);
            foreach (var element in array)
            {
                writer.Write(element);
            }
        }

        writer.Write((byte)0x0B);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The six array members in member order.</summary>
    public static bool[]?[] Arrays(GameDataManager record) =>
    [
        record.GetWeapons(), record.GetPlayers(), record.GetEnvironment(),
        record.GetGiftPass(), record.GetTextures(), record.GetJets(),
    ];

    /// <summary>Concatenates byte arrays and hex strings (spaces ignored).</summary>
    public static byte[] Compose(params object[] parts) =>
        [.. parts.SelectMany(part => part switch
        {
            byte[] bytes => bytes,
            string hex => Hex(hex),
            _ => throw new ArgumentException("byte[] or hex string expected", nameof(parts)),
        })];

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));
}
