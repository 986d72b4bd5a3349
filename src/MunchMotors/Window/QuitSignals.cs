using System.Runtime.InteropServices;

namespace MunchMotors.Window;

/// <summary>
/// Ctrl+C in the terminal, the terminal closing and a polite kill (SIGINT, SIGHUP, SIGTERM) ask the window to close,
/// as its close button does, instead of ending the process from the signal's thread: left to the runtime, the
/// process exits while the main thread is still inside the renderer, and neither the window's place nor a recording
/// is kept. A second signal ends the process at once, as it would have without this.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _asked;

    public QuitSignals()
    {
        foreach (PosixSignal signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal cannot send it either.
            }
        }
    }

    /// <summary>A signal asked the game to end; read on the main thread once a frame.</summary>
    public bool Asked => _asked;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_asked)
        {
            return;
        }
        _asked = true;
        context.Cancel = true;
    }
}
