using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript;

/// <summary>What a cloud function works with: the server call (player, transaction, clock) and its log lines.</summary>
internal sealed class CloudFunctionCall(ServerCall call)
{
    private readonly List<(CloudLogLevel Level, string Message)> _logs = new();

    public ServerCall Call { get; } = call;

    /// <summary>Title data as of this call's moment.</summary>
    public IReadOnlyDictionary<string, string> TitleData => Call.State.TitleData(Call.Now);

    public void Log(string message, CloudLogLevel level = CloudLogLevel.Info) => _logs.Add((level, message));

    public JsonArray LogsJson() =>
        new(_logs.Select(l => (JsonNode)new JsonObject { ["Level"] = l.Level.ToString(), ["Message"] = l.Message }).ToArray());
}
