using System.Runtime.InteropServices;

namespace Hexpop.Desktop;

/// <summary>
/// Turns a request to stop from outside (SIGTERM from a session manager or `kill`, SIGINT from Ctrl+C) into
/// the same clean close as the window's close button: the game thread sees <see cref="Requested"/> and exits,
/// saving and logging on the way. A second signal while the first is still pending ends the process at once.
/// </summary>
public sealed class CloseOnSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _requested;

    public CloseOnSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { } // no such signal here: the default handling stays
        }
    }

    /// <summary>The signal that asked the game to close (for example "SIGTERM"), or null.</summary>
    public string? Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested != null) return; // the second one: let the default handling end the process
        context.Cancel = true;
        _requested = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
