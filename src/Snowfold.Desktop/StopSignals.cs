using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace Snowfold.Desktop;

/// <summary>
/// Turns SIGTERM (logout, shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal went away) into a request to end
/// after the current frame, so the game saves and ends cleanly instead of being cut off mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _signal;

    public StopSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Received));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGHUP; the others still stop the game cleanly.
            }
        }
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool Requested => _signal != 0;

    /// <summary>Says which signal ended the game, once it has.</summary>
    public void LogIfRequested()
    {
        if (Requested) Log.Info($"Stopped by signal {(PosixSignal)_signal}; progress saved.");
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    private void Received(PosixSignalContext context)
    {
        // The default action would end the process at once; the loop ends it after saving instead.
        context.Cancel = true;
        _signal = (int)context.Signal;
    }
}
