using System.Runtime.InteropServices;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a logout) close the game as the window's close
/// button does: the frame loop sees <see cref="Requested"/> and leaves, so the saves, the log
/// and the window are closed in order. A second signal is left to end the process at once.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool requested;

    public ShutdownSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Set once a signal asked the game to close.</summary>
    public bool Requested => requested;

    void OnSignal(PosixSignalContext context)
    {
        if (requested)
        {
            return;
        }
        context.Cancel = true;
        // Logged before the flag: this runs on its own thread, and once the frame loop sees the
        // flag the log file may be closed.
        Log.Info($"{context.Signal} received: closing the game");
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
