using System.Runtime.InteropServices;

namespace Heist.Desktop.Host;

/// <summary>
/// Turns SIGTERM and SIGINT into the game's own quit: the frame loop ends after its frame, progress and
/// preferences are saved and the game exits 0, instead of the process dying mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile string? signal;

    /// <summary>The signal that asked the game to stop, or null.</summary>
    public string? Signal => signal;

    public bool Requested => signal is not null;

    /// <summary>Listens for SIGTERM and SIGINT (where the system has them).</summary>
    public static StopSignals Listen()
    {
        var stop = new StopSignals();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            foreach (var (posix, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
            {
                stop.registrations.Add(PosixSignalRegistration.Create(posix, context =>
                {
                    // The game stops itself at the end of the frame; the process is not killed under it.
                    context.Cancel = true;
                    stop.Request(name);
                }));
            }
        }
        return stop;
    }

    /// <summary>What a signal does: the first one is kept, later ones change nothing.</summary>
    public void Request(string name) => Interlocked.CompareExchange(ref signal, name, null);

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
