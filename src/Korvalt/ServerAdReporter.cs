using Korvalt.Backend;
using Korvalt.Engine;
using Korvalt.Platform.Ads;

namespace Korvalt.App;

/// <summary>
/// The desktop ad service's report to the game server in this process, for the player signed in: the
/// record is written on a worker, off the frame, and its answer comes back on the main thread.
/// </summary>
public sealed class ServerAdReporter(ServerEndpoint server) : IAdCompletionReporter
{
    public void Report(AdUnit unit, int credits, Action<bool> answered)
    {
        string? player = PlayFabManager.PlayFabId;
        if (string.IsNullOrEmpty(player))
        {
            MainThread.Post(() => answered(false));
            return;
        }

        _ = Task.Run(() =>
        {
            bool recorded = server.RecordAdCompletion(player, unit, credits);
            MainThread.Post(() => answered(recorded));
        });
    }
}
