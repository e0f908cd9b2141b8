using System.Runtime.InteropServices;

namespace Buzzcut.Engine.Host;

/// <summary>
/// Turns Ctrl+C, a closed terminal and a polite kill (as at log-out) into a normal quit: the loop ends after its
/// frame and the quit hooks save the progress. A second signal while quitting is left to end the process at once.
/// </summary>
public static class QuitSignals
{
    static readonly PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    /// <summary>Starts listening; disposing the result stops it.</summary>
    public static IDisposable Register()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in signals)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal; the others still quit cleanly.
            }
        }
        return new Registrations(registrations);
    }

    /// <summary>Asks for a quit instead of the default termination, unless a quit is already on its way.</summary>
    public static void Handle(PosixSignalContext context)
    {
        if (Application.QuitRequested)
        {
            return;
        }
        context.Cancel = true;
        Application.Quit();
    }

    sealed class Registrations(List<PosixSignalRegistration> items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in items)
            {
                r.Dispose();
            }
        }
    }
}
