using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Protocol;

namespace Korvalt.App;

/// <summary>
/// Hands the backend SDK's requests to the game server running in this process. The server opens its
/// database on a worker thread while the first frames draw; requests wait for it there, never on the
/// main thread. A server that failed to start answers every request with an error.
/// </summary>
public sealed class ServerEndpoint(Task<GameServer> server) : IBackendEndpoint
{
    public static ServerEndpoint Start(string dataFolder) =>
        new(Task.Run(() => new GameServer(dataFolder, TimeProvider.System) { ErrorLog = Log.Error }));

    /// <summary>The server opening its database; done (or failed) once it can answer.</summary>
    public Task Opening => server;

    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
    {
        try
        {
            return server.GetAwaiter().GetResult().Handle(operation, requestJson, sessionTicket, requestId);
        }
        catch (Exception e)
        {
            Log.Error($"The game backend did not start: {e.Message}");
            return Envelope.Fail(ServerErrors.InternalError, "The game backend did not start.");
        }
    }
}
