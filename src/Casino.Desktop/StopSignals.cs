using System.Runtime.InteropServices;
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>
/// Turns SIGINT (Ctrl+C) and SIGTERM into a request the window's loop sees, so the game ends the way its
/// own quit does. A second signal while the first is handled ends the process at once.
/// </summary>
sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool requested;

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool Requested => requested;

    void OnSignal(PosixSignalContext context)
    {
        if (requested) return;
        context.Cancel = true;
        requested = true;
        Logger.D($"{context.Signal}: closing the game");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
