using System.Runtime.InteropServices;

namespace Quarrystorm.Hosting;

/// <summary>
/// SIGTERM, SIGINT, SIGHUP (the terminal closed) and SIGQUIT end the game as closing its window does: the handler
/// only asks for the stop, and the main loop ends after its frame and closes down on the main thread, saving
/// through the game's own save (the moment of leaving with it).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Stops = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT };

    private readonly PosixSignalRegistration[] registrations;

    public StopSignals(GameApp app)
    {
        void Stop(PosixSignalContext context)
        {
            // The runtime's default would end the process before the save.
            context.Cancel = true;
            app.RequestStop();
        }
        registrations = Array.ConvertAll(Stops, signal => PosixSignalRegistration.Create(signal, Stop));
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }
}
