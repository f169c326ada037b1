using System.Collections.Concurrent;
using Korvalt.Platform.Backend;
using Korvalt.Server;

namespace Korvalt.TestSupport.Client;

/// <summary>The in-process game server as the transport's endpoint; records every request and can rewrite answers.</summary>
internal sealed class ServerEndpoint(GameServer server) : IBackendEndpoint
{
    private int _answered;

    public ConcurrentQueue<(string Operation, string Json)> Requests { get; } = new();

    public int Answered => Volatile.Read(ref _answered);

    /// <summary>Rewrites the answer of one operation (operation, answer → new answer).</summary>
    public Func<string, string, string>? Rewrite { get; set; }

    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
    {
        Requests.Enqueue((operation, requestJson));
        string answer = server.Handle(operation, requestJson, sessionTicket, requestId);
        answer = Rewrite?.Invoke(operation, answer) ?? answer;
        Interlocked.Increment(ref _answered);
        return answer;
    }
}
