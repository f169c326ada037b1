namespace Korvalt.Platform.Backend;

/// <summary>
/// Where backend requests go: an operation name, the request as JSON, the session ticket (null for
/// logins) and a request id (state-changing calls); answers a JSON envelope. The in-process game server
/// is adapted to it by the executable; a network client could be another.
/// </summary>
public interface IBackendEndpoint
{
    string Handle(string operation, string requestJson, string? sessionTicket, string? requestId);
}
