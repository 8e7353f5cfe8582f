using System.Runtime.InteropServices;

namespace HordeArena.Engine.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a quit at the end of the current frame, so the game
/// saves and writes its outputs as it does when the window closes, then exits with the usual
/// code for the signal (128 + its number). A second signal while that runs ends the process
/// at once.
/// </summary>
public sealed class HostSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    /// <summary>Listens for the signals until disposed.</summary>
    public HostSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal.
            }
        }
    }

    /// <summary>The process exit code for the first signal received (130 for SIGINT, …), or null.</summary>
    public int? ExitCode => Volatile.Read(ref received) is var code and > 0 ? code : null;

    /// <summary>The exit code a signal conventionally gives: 128 plus its number.</summary>
    public static int CodeFor(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    private void OnSignal(PosixSignalContext context)
    {
        // The first one asks the loop to end; a second one gets the default: the process ends.
        context.Cancel = Interlocked.CompareExchange(ref received, CodeFor(context.Signal), 0) == 0;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
