using System.Runtime.InteropServices;
using Tagalong.Engine;

namespace Tagalong;

/// <summary>
/// Turns Ctrl+C, a closed terminal and the system's request to end the process into a clean quit, as
/// closing the window does, so the quit step still saves the progress.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            world.QuitRequested = true;
        }
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
