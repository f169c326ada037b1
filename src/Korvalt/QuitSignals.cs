using System.Runtime.InteropServices;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>
/// Ctrl-C in the terminal, the end of the desktop session and a plain kill all quit the game the way its own
/// quit does, after the frame, so the prefs are saved and the log and the database are closed. A second signal
/// is not held back: a game that no longer answers still goes.
/// </summary>
internal static class QuitSignals
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private static readonly List<PosixSignalRegistration> Registrations = [];

    public static void Listen()
    {
        foreach (PosixSignal signal in Signals)
        {
            Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    internal static void OnSignal(PosixSignalContext context)
    {
        if (Application.QuitRequested)
        {
            return;
        }

        context.Cancel = true;
        Log.Info($"Quitting on {context.Signal}");
        Application.Quit();
    }
}
