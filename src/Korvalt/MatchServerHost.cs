/*
 * Start opens the match server on the caller's thread, then hands it to a thread whose loop in Run
 * does the polling.
 */
using System.Diagnostics;
using Korvalt.Core;
using Korvalt.Multiplayer.RealTime;
using Korvalt.Platform.Realtime;
using MatchServer = Korvalt.Multiplayer.RealTime.Server;

namespace Korvalt.App;

/// <summary>The match server of real-time matches, run on a thread of its own in this process until the process ends.</summary>
internal static class MatchServerHost
{
    private const int PollMilliseconds = 5;

    public static void Start(int port)
    {
        var server = new MatchServer(new LiteNetRealtimeHost(), new MatchTickets(allowDirectJoin: true))
        {
            ListenPort = port,
            IsKnownSkin = skin => DataStore.SkinCatalog.TryGetItemById(skin, out _),
        };
        server.Start();
        // Run has no exit, so a foreground thread would keep the process alive after Main returns.
        var thread = new Thread(() => Run(server)) { IsBackground = true, Name = "Match server" };
        thread.Start();
    }

    private static void Run(MatchServer server)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            // The step is measured, not assumed: a 5 ms sleep plus 2 ms of polling passes about
            // 0.007 s, so late wake-ups don't slow the server's time.
            server.Poll((float)(now - last));
            last = now;
#pragma warning disable RS0030 // The server's own loop waits between its polls.
            Thread.Sleep(PollMilliseconds);
#pragma warning restore RS0030
        }
    }
}
