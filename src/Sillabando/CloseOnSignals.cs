using System.Runtime.InteropServices;

namespace Sillabando;

/// <summary>
/// SIGTERM (a session ending, a kill) and SIGHUP (the terminal closing) end the game as the window's close button
/// does: the frame loop stops at the next frame, the log is flushed and the program exits with code 0.
/// </summary>
internal sealed class CloseOnSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public CloseOnSignals(Action close)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                close();
            }));
        }
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
