namespace HordeArena.Game.State;

/// <summary>
/// The fixed parts of the save file: record type bytes, the member table of <see cref="GameDataManager"/>
/// and the constant prefix (stream header, library record and class record) that starts every file.
/// </summary>
internal static class SaveFileLayout
{
    public const byte SerializedStreamHeader = 0x00;
    public const byte ClassWithMembersAndTypes = 0x05;
    public const byte MemberReference = 0x09;
    public const byte ObjectNull = 0x0A;
    public const byte MessageEnd = 0x0B;
    public const byte BinaryLibrary = 0x0C;
    public const byte ArraySinglePrimitive = 0x0F;

    public const byte KindPrimitive = 0;
    public const byte KindPrimitiveArray = 7;
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    public const int RecordId = 1;
    public const int LibraryId = 2;
    public const int FirstArrayId = 3;
    public const int MemberCount = 19;
    public const int ArrayMemberCount = 6;

    /// <summary>The library the earlier releases of the game named as the home of the record class.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ClassName = "GameDataManager";

    /// <summary>Member names in file order, which is the record's field declaration order.</summary>
    public static readonly string[] MemberNames =
    [
        "isGameStartedFromFirstTime",
        "isGameStartedFromMenu",
        "money",
        "gems",
        "levelPlayer",
        "levelProgress",
        "selectedWeapon",
        "weapons",
        "selectedPlayer",
        "players",
        "selectedEnvironment",
        "environment",
        "selectedGiftPass",
        "giftPass",
        "selectedTexture",
        "textures",
        "selectedjets",
        "jets",
        "adAppearTimes",
    ];

    /// <summary>Member kind byte of each member, in file order.</summary>
    public static ReadOnlySpan<byte> MemberKinds =>
    [
        KindPrimitive, KindPrimitive, KindPrimitive, KindPrimitive, KindPrimitive, KindPrimitive,
        KindPrimitive, KindPrimitiveArray, KindPrimitive, KindPrimitiveArray, KindPrimitive,
        KindPrimitiveArray, KindPrimitive, KindPrimitiveArray, KindPrimitive, KindPrimitiveArray,
        KindPrimitive, KindPrimitiveArray, KindPrimitive,
    ];

    /// <summary>Additional-information byte (the primitive type) of each member, in file order.</summary>
    public static ReadOnlySpan<byte> MemberInfos =>
    [
        PrimitiveBoolean, PrimitiveBoolean, PrimitiveInt32, PrimitiveInt32, PrimitiveInt32,
        PrimitiveSingle, PrimitiveInt32, PrimitiveBoolean, PrimitiveInt32, PrimitiveBoolean,
        PrimitiveInt32, PrimitiveBoolean, PrimitiveInt32, PrimitiveBoolean, PrimitiveInt32,
        PrimitiveBoolean, PrimitiveInt32, PrimitiveBoolean, PrimitiveInt32,
    ];

    /// <summary>
    /// The body of the class record after its object id: class name, member count, member names,
    /// kinds and infos. Fixed for this record class; the reader checks it byte for byte.
    /// </summary>
    public static readonly byte[] ClassMembers = BuildClassMembers();

    /// <summary>Every file starts with these bytes; built once.</summary>
    public static readonly byte[] Prefix = BuildPrefix();

    /// <summary>The bytes of the member values when no member holds an array (array members as ObjectNull).</summary>
    public const int ValuesByteCountWithoutArrays = (2 * sizeof(byte)) + (10 * sizeof(int)) + sizeof(float) + ArrayMemberCount;

    /// <summary>A MemberReference takes four bytes more than an ObjectNull.</summary>
    public const int ReferenceExtraBytes = sizeof(int);

    /// <summary>An ArraySinglePrimitive record without its elements: type, id, length, element type.</summary>
    public const int ArrayRecordHeaderBytes = 1 + sizeof(int) + sizeof(int) + 1;

    private static byte[] BuildClassMembers()
    {
        var bytes = new List<byte>(512);
        AddString(bytes, ClassName);
        AddInt32(bytes, MemberCount);
        foreach (var name in MemberNames)
        {
            AddString(bytes, name);
        }

        bytes.AddRange(MemberKinds);
        bytes.AddRange(MemberInfos);
        return [.. bytes];
    }

    private static byte[] BuildPrefix()
    {
        var bytes = new List<byte>(1024)
        {
            SerializedStreamHeader,
        };
        AddInt32(bytes, RecordId);
        AddInt32(bytes, -1);
        AddInt32(bytes, 1);
        AddInt32(bytes, 0);

        bytes.Add(BinaryLibrary);
        AddInt32(bytes, LibraryId);
        AddString(bytes, LibraryName);

        bytes.Add(ClassWithMembersAndTypes);
        AddInt32(bytes, RecordId);
        bytes.AddRange(ClassMembers);
        AddInt32(bytes, LibraryId);
        return [.. bytes];
    }

    private static void AddInt32(List<byte> bytes, int value)
    {
        Span<byte> buffer = stackalloc byte[sizeof(int)];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
        bytes.AddRange(buffer);
    }

    private static void AddString(List<byte> bytes, string value)
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }
}
