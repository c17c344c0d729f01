using System.Runtime.InteropServices;
using Zib.Engine.Timing;

namespace Zib.Engine.Hosting;

/// <summary>
/// Turns a request to terminate (SIGTERM, Ctrl+C) into the game's own quit, so the loop ends after its frame and
/// the process then exits the ordinary way, with the stores' flushes at exit. Left to itself the runtime would run
/// those flushes on another thread while the game thread still changes what they write. A second request while
/// the first is still being honoured ends the process at once.
/// </summary>
public static class TerminationSignals
{
    /// <summary>Routes the signals to <paramref name="loop"/> until the result is disposed.</summary>
    public static IDisposable RouteToQuit(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (OperatingSystem.IsWindows())
        {
            return new Registrations([]);
        }

        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = !loop.QuitRequested;
            loop.RequestQuit();
        }

        return new Registrations([PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)]);
    }

    private sealed class Registrations(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }
        }
    }
}
