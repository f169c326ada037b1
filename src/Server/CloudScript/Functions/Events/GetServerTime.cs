using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>"GetServerTime" {inSeconds}: the server's clock as Unix epoch milliseconds, or seconds. Answers {"ServerTime"}.</summary>
internal sealed class GetServerTime : ICloudFunction
{
    public string Name => "GetServerTime";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        long ms = call.Call.NowMs;
        return new JsonObject { ["ServerTime"] = CloudJson.Bool(arguments?["inSeconds"]) == true ? ms / 1000 : ms };
    }
}
