using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using HordeArena.Game.State;

namespace HordeArena.Bench;

/// <summary>
/// The save and the reload that a match does every frame: our writer into a reused buffer and into
/// a new array, our reader, and the standard decoder reading the same bytes for comparison.
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBenchmarks
{
    private readonly byte[] buffer = new byte[1024];
    private GameDataManager record = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A mid-game record with the array lengths a new game creates.
        record = new GameDataManager();
        record.SetMoney(12_345);
        record.SetLevelPlayer(7);
        record.SetLevelProgress(40f);
        record.SetSelectedPlayer(3);
        record.SetPlayers([true, true, false, true, false, false, false, false, false, false, false]);
        record.SetEnvironment([true, false, false, false]);
        record.SetGiftPass(new bool[19]);
        record.SetTextures(new bool[34]);
        record.SetJets([true, false, false]);
        record.SetAdsTimes(2);
        file = SaveFileFormat.Write(record);
    }

    [Benchmark]
    public int WriteIntoBuffer() => SaveFileFormat.Write(record, buffer);

    [Benchmark]
    public byte[] WriteToNewArray() => SaveFileFormat.Write(record);

    [Benchmark]
    public GameDataManager? Read() => SaveFileFormat.TryRead(file, out var read) ? read : null;

    [Benchmark]
    public int DecodeWithStandardDecoder()
    {
        using var stream = new MemoryStream(file, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        return root.GetInt32("money");
    }
}
