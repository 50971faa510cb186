using System.Runtime.InteropServices;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// Ctrl+C, a closing terminal (hang-up) and the system's request to stop end the run as Quit does: the frame loop
/// sees <see cref="Asked"/> and leaves, and the closing saves, the writer's last write and the lock's release follow.
/// A second Ctrl+C while closing lets the system end the game at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _asked;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Whether a signal asked the run to end.</summary>
    public bool Asked => Volatile.Read(ref _asked) != 0;

    private void OnSignal(PosixSignalContext context)
    {
        var first = Interlocked.Exchange(ref _asked, 1) == 0;
        context.Cancel = first || context.Signal != PosixSignal.SIGINT;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
