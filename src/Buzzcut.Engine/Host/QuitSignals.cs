using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Buzzcut.Engine.Host;

/// <summary>
/// Turns Ctrl+C, a closed terminal and a polite kill (as at log-out) into a normal quit: the loop ends after its
/// frame and the quit hooks save the progress. A signal that arrives while the game is already quitting (asked by
/// the console, the window or an earlier signal) is absorbed too: ending the process then would cut the save short
/// and tear the window down under the frame that is still drawing. Only a game that has not finished quitting
/// within <see cref="GracePeriod"/> of such a signal is left to the next one, which ends it at once.
/// </summary>
public static class QuitSignals
{
    static readonly PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    /// <summary>How long a game that is quitting may take before a further signal ends it.</summary>
    public static readonly TimeSpan GracePeriod = TimeSpan.FromSeconds(5);

    static readonly Stopwatch clock = Stopwatch.StartNew();
    static TimeSpan? quittingSince;

    // Held here for the life of the process: a signal that comes while the runtime is ending the process after
    // the game's own shutdown must still find the handler, not the default that kills at once.
    static List<PosixSignalRegistration>? registrations;

    /// <summary>Starts listening until the process ends.</summary>
    public static void Register()
    {
        quittingSince = null;
        if (registrations != null)
        {
            return;
        }
        registrations = new List<PosixSignalRegistration>();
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
    }

    internal static void Reset() => quittingSince = null;

    /// <summary>Asks for a quit instead of the default termination (runs on the runtime's signal thread).</summary>
    public static void Handle(PosixSignalContext context) => Handle(context, clock.Elapsed);

    internal static void Handle(PosixSignalContext context, TimeSpan now)
    {
        if (!Application.QuitRequested)
        {
            quittingSince = null;
        }
        else
        {
            quittingSince ??= now;
            if (now - quittingSince.Value > GracePeriod)
            {
                return;
            }
        }
        context.Cancel = true;
        Application.Quit();
    }
}
