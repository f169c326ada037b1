using Korvalt.Platform.Backend;
using Korvalt.Server;

namespace Korvalt.App;

/// <summary>Hands the backend SDK's requests to the game server running in this process.</summary>
public sealed class ServerEndpoint(GameServer server) : IBackendEndpoint
{
    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId) =>
        server.Handle(operation, requestJson, sessionTicket, requestId);
}
