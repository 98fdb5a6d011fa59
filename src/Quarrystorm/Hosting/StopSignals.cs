using System.Runtime.InteropServices;

namespace Quarrystorm;

/// <summary>
/// SIGTERM and SIGINT end the game as closing its window does: the handler only asks for the stop, and the main
/// loop ends after its frame and closes down on the main thread, saving through the game's own save.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration term, interrupt;

    public StopSignals(GameApp app)
    {
        void Stop(PosixSignalContext context)
        {
            // The runtime's default would end the process before the save.
            context.Cancel = true;
            app.RequestStop();
        }
        term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    }

    public void Dispose()
    {
        term.Dispose();
        interrupt.Dispose();
    }
}
