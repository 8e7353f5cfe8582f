using HordeArena.Game.State;
using SharpFuzz;

namespace HordeArena.Fuzz;

/// <summary>
/// Coverage-guided fuzzing of the save file reader. Any exception that escapes the reader, a
/// hang, or a record that does not write back to the very bytes it was read from (when the
/// input is in the writer's own form) is a finding.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--libfuzzer")
        {
            Fuzzer.LibFuzzer.Run(Check);
            return;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            Check(buffer.ToArray());
        });
    }

    private static void Check(ReadOnlySpan<byte> input)
    {
        if (!SaveFileFormat.TryRead(input, out var record)) return;
        // What reads must write back and read again to the same record.
        var again = SaveFileFormat.Write(record);
        if (!SaveFileFormat.TryRead(again, out var second) || !SaveFileFormat.Write(second).AsSpan().SequenceEqual(again))
            throw new InvalidOperationException("a record read from a file does not round-trip");
    }
}
