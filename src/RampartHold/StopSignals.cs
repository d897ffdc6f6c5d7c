using System.Runtime.InteropServices;
using RampartHold.Engine.Logging;

namespace RampartHold;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM and SIGQUIT into a request to stop after the current frame, so the game
/// saves and exits cleanly instead of dying mid-save. A second signal while stopping ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ILog _log;
    private volatile bool _requested;

    public StopSignals(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGQUIT has no meaning on Windows; the others still stop the game.
            }
        }
    }

    /// <summary>True once a stop signal came.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return; // the default: the process ends now
        context.Cancel = true;
        _requested = true;
        _log.Info($"{context.Signal} received: saving and stopping.");
    }
}
