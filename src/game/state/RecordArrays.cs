using System.Runtime.CompilerServices;

namespace HordeArena.Game.State;

/// <summary>
/// The six array members of a record in file order (<c>weapons</c>, <c>players</c>, <c>environment</c>,
/// <c>giftPass</c>, <c>textures</c>, <c>jets</c>), held inline so the codec can walk them without allocating.
/// </summary>
[InlineArray(SaveFileLayout.ArrayMemberCount)]
internal struct RecordArrays
{
    private bool[]? element;

    public static RecordArrays Of(GameDataManager record)
    {
        var arrays = default(RecordArrays);
        arrays[0] = record.GetWeapons();
        arrays[1] = record.GetPlayers();
        arrays[2] = record.GetEnvironment();
        arrays[3] = record.GetGiftPass();
        arrays[4] = record.GetTextures();
        arrays[5] = record.GetJets();
        return arrays;
    }

    public readonly void ApplyTo(GameDataManager record)
    {
        record.SetWeapons(this[0]);
        record.SetPlayers(this[1]);
        record.SetEnvironment(this[2]);
        record.SetGiftPass(this[3]);
        record.SetTextures(this[4]);
        record.SetJets(this[5]);
    }
}
