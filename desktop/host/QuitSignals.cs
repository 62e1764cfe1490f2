using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Turns SIGTERM and Ctrl+C (SIGINT) into a quit request that the frame loop reads, so they end the
/// program the way the window's close button does. A second signal, while the first is still being
/// handled, ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile string? _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    public bool Requested => _received is not null;

    void OnSignal(PosixSignalContext context)
    {
        if (_received is not null) return; // the second one takes the default way out
        context.Cancel = true;
        _received = context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
