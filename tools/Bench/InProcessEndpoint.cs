using Korvalt.Platform.Backend;
using Korvalt.Server;

namespace Korvalt.Tools.Bench;

/// <summary>The server in this process as the transport's endpoint.</summary>
internal sealed class InProcessEndpoint(GameServer server) : IBackendEndpoint
{
    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId) =>
        server.Handle(operation, requestJson, sessionTicket, requestId);
}
