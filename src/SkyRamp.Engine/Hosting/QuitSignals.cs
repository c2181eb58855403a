using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into an ordinary quit: the first signal asks the main loop to quit after its
/// frame (quit events, preferences and the save file written, as when the window closes); a second one
/// ends the process at once, for a loop that no longer runs. Dispose to restore the default handling.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref _received);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // On a signal thread: only the thread-safe queue to the main loop is touched.
    private void Handle(PosixSignalContext context) => context.Cancel = Request(context.Signal);

    /// <summary>Handles one signal; true when it was turned into a quit request (the first one).</summary>
    internal bool Request(PosixSignal signal)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return false;
        }
        Log.Warning("[App] " + signal + " received: saving and quitting");
        MainThread.Post(Application.Quit);
        return true;
    }
}
