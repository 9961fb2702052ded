using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A headless run was stopped by a signal.</summary>
public sealed class RunStoppedException() : OperationCanceledException("stopped by a signal");

/// <summary>
/// Ctrl+C or SIGTERM during a headless run: the host's next frame throws <see cref="RunStoppedException"/>, so the run ends
/// through its own clean-up (its temporary folder removed). A second signal ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static volatile int received;
    private readonly PosixSignalRegistration? onInt, onTerm;

    /// <summary>A stop was asked for: frame loops return.</summary>
    public static bool Requested => received != 0;

    /// <summary>The usual exit code of a process ended by the signal received (128 + its number); 0 when none came.</summary>
    public static int ExitCode => received == 0 ? 0 : 128 + received;

    private StopSignals()
    {
        received = 0;
        try
        {
            onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, On);
            onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, On);
        }
        catch (PlatformNotSupportedException) { }
    }

    /// <summary>Listens until disposed.</summary>
    public static StopSignals Listen() => new();

    private static void On(PosixSignalContext c)
    {
        if (received != 0) return;
        c.Cancel = true;
        received = c.Signal == PosixSignal.SIGINT ? 2 : 15;
    }

    /// <summary>For tests: as if the signal had come.</summary>
    internal static void Raise(int signal) => received = signal;

    public void Dispose()
    {
        onInt?.Dispose();
        onTerm?.Dispose();
        received = 0;
    }
}
