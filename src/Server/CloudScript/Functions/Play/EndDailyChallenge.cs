using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>"EndDailyChallenge" {}: the attempt in play is over; no attempts are left.</summary>
internal sealed class EndDailyChallenge : ICloudFunction
{
    public string Name => "EndDailyChallenge";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        DailyAttempts.End(function);
        return new JsonObject { ["Attempts"] = 0 };
    }
}
