/*
 * Starts this same tool as a child process in play mode, kills it after a random delay and
 * examines the save file it leaves. The children share one data directory, so each starts from
 * whatever its killed predecessor left there. A file must satisfy both readers; a missing one is
 * counted apart and does not fail the run.
 */
using System.Diagnostics;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using HordeArena.Game.State;

namespace HordeArena.Reliability;

/// <summary>
/// Kills the game process (SIGKILL) at random moments of a match, again and again on one data
/// directory, and checks after every kill that the save file still decodes, with our reader and
/// with the independent one.
/// </summary>
internal static class CrashRun
{
    public static int Run(int runs, string self)
    {
        var dir = Path.Combine(Path.GetTempPath(), "horde-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The fixed seed repeats the same series of delays, though where a kill lands still
        // depends on the machine's speed.
        var rng = new Random(12345);
        var bad = 0;
        var missing = 0;
        for (var i = 0; i < runs; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // The child also picks its arena from the seed as 1 + seed % 3, so successive runs go
            // round the three arenas.
            foreach (var a in new[] { self, "play", "--data-dir", dir, "--seed", i.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Redirected output has to be drained, or the child could block on a full pipe and
            // stop playing before the kill.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            Thread.Sleep(rng.Next(400, 2500));
            p.Kill(entireProcessTree: true);
            // Reading must wait until the child is gone, so that it no longer writes to the file.
            p.WaitForExit();
            var path = Path.Combine(dir, "DataManagement.data");
            if (!File.Exists(path))
            {
                missing++;
                continue;
            }
            var bytes = File.ReadAllBytes(path);
            var ours = SaveFileFormat.TryRead(bytes, out _);
            var theirs = false;
            try
            {
                // This reader checks only that the root record decodes and has the expected type
                // name; the listed exceptions count as unreadable, others end the run.
                theirs = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).TypeName.Name == "GameDataManager";
            }
            catch (Exception ex) when (ex is SerializationException or InvalidOperationException or NotSupportedException or EndOfStreamException or ArgumentException)
            {
                theirs = false;
            }
            if (!ours || !theirs)
            {
                bad++;
                // Copied under the run's number because the next child may overwrite the save; the
                // directory is kept and printed at the end.
                File.Copy(path, Path.Combine(dir, $"broken-{i}.data"), overwrite: true);
            }
            if ((i + 1) % 20 == 0) Console.WriteLine($"crash: {i + 1}/{runs} kills, {bad} unreadable, {missing} without a file");
        }
        Console.WriteLine($"crash: {runs} kills, {bad} unreadable save files, {missing} runs killed before the first save ({dir})");
        return bad == 0 ? 0 : 1;
    }
}
