using System.Diagnostics;
using System.Globalization;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;
using SharpFuzz;

namespace HordeArena.Fuzz;

/// <summary>
/// Coverage-guided fuzzing of the game's two readers of outside files. The save file reader (the
/// default target): any exception that escapes it, a hang, or a record that does not write back
/// to the very bytes it was read from (when the input is in the writer's own form) is a finding.
/// The content pack reader (target <c>pack</c>): anything but a refusal with one line, or a hang.
/// <c>--mutate SECONDS [CORPUS]</c> runs a target in process without a coverage fuzzer, on random
/// edits of the corpus files, and prints how many inputs it tried.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var pack = args.Length > 0 && args[0] == "pack";
        var rest = pack ? args[1..] : args;
        Action<byte[]> check = pack ? bytes => CheckPack(bytes) : bytes => CheckSave(bytes);
        if (rest.Length > 0 && rest[0] == "--libfuzzer")
        {
            Fuzzer.LibFuzzer.Run(span => check(span.ToArray()));
            return 0;
        }
        if (rest.Length > 1 && rest[0] == "--mutate")
            return Mutate(check, double.Parse(rest[1], CultureInfo.InvariantCulture), rest.Length > 2 ? rest[2] : pack ? "fuzz/HordeArena.Fuzz/corpus-packs" : "fuzz/HordeArena.Fuzz/corpus");
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            check(buffer.ToArray());
        });
        return 0;
    }

    private static void CheckSave(ReadOnlySpan<byte> input)
    {
        if (!SaveFileFormat.TryRead(input, out var record)) return;
        // What reads must write back and read again to the same record.
        var again = SaveFileFormat.Write(record);
        if (!SaveFileFormat.TryRead(again, out var second) || !SaveFileFormat.Write(second).AsSpan().SequenceEqual(again))
            throw new InvalidOperationException("a record read from a file does not round-trip");
    }

    private static void CheckPack(byte[] input)
    {
        try
        {
            var pack = PackReader.Parse(input, "fuzz.json", GameCatalogue.Standard);
            // What is accepted must join the catalogue and lay out.
            var joined = GameCatalogue.Standard.With(pack);
            foreach (var arena in pack.Arenas) _ = arena.Layout();
            _ = joined.RackPieces;
        }
        catch (PackException ex) when (!ex.Message.Contains('\n', StringComparison.Ordinal) && ex.Message.StartsWith("pack fuzz.json: ", StringComparison.Ordinal))
        {
            // A refusal with its one line is the reader doing its job.
        }
    }

    // Random byte and text edits of the corpus files, for a time; a finding is written out and ends the run.
    private static int Mutate(Action<byte[]> check, double seconds, string corpus)
    {
        var seeds = Directory.GetFiles(corpus).Select(File.ReadAllBytes).ToArray();
        var random = new Random(1);
        var clock = Stopwatch.StartNew();
        long tried = 0;
        string[] tokens = ["{", "}", "[", "]", ",", ":", "\"", "null", "-1", "1e39", "0", "\"#FFFFFF\"", "\"x\"", "[0,0]", "{}", "[]", "true", "NaN", "\\u0000"];
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var input = seeds[random.Next(seeds.Length)].ToList();
            for (var edits = random.Next(1, 6); edits > 0 && input.Count > 0; edits--)
            {
                var at = random.Next(input.Count);
                switch (random.Next(5))
                {
                    case 0: input[at] = (byte)random.Next(256); break;
                    case 1: input.RemoveRange(at, Math.Min(random.Next(1, 16), input.Count - at)); break;
                    case 2: input.InsertRange(at, System.Text.Encoding.UTF8.GetBytes(tokens[random.Next(tokens.Length)])); break;
                    case 3:
                        var from = random.Next(input.Count);
                        input.InsertRange(at, input.GetRange(from, Math.Min(32, input.Count - from)));
                        break;
                    default: if (char.IsAsciiDigit((char)input[at])) input[at] = (byte)('0' + random.Next(10)); break;
                }
            }
            var bytes = input.ToArray();
            var watch = Stopwatch.StartNew();
            try
            {
                check(bytes);
            }
            catch (Exception ex)
            {
                File.WriteAllBytes("finding.bin", bytes);
                Console.Error.WriteLine($"finding after {tried} inputs ({ex.GetType().Name}: {ex.Message}); the input is in finding.bin");
                return 1;
            }
            if (watch.Elapsed.TotalSeconds > 5)
            {
                File.WriteAllBytes("finding.bin", bytes);
                Console.Error.WriteLine($"an input took {watch.Elapsed.TotalSeconds:0.0} s; it is in finding.bin");
                return 1;
            }
            tried++;
        }
        Console.WriteLine($"{tried} inputs in {clock.Elapsed.TotalSeconds:0} s, no finding");
        return 0;
    }
}
