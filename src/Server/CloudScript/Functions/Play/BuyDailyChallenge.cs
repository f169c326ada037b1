using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "buyDailyChallenge" {}: one more attempt for title data "DailyChallengeGemCost" gems. The client
/// charges its mirror on any answer, so short gems or an attempt still left fail the script.
/// </summary>
internal sealed class BuyDailyChallenge : ICloudFunction
{
    public const string GemCostKey = "DailyChallengeGemCost";

    public string Name => "buyDailyChallenge";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        int cost = TitleJson.RequiredWhole(function.TitleData, GemCostKey, 1);

        int attempts = DailyAttempts.Settled(function);
        if (attempts > 0)
        {
            throw new CloudScriptFailure("AttemptLeft", "An attempt is still left; play it first.");
        }

        if (Wallet.Balance(function.Call, "KV") < cost)
        {
            throw new CloudScriptFailure("InsufficientFunds", $"An attempt costs {cost} gems.");
        }

        Wallet.Subtract(function.Call, "KV", cost, "daily challenge attempt");
        DailyAttempts.Set(function, attempts + 1);
        return new JsonObject { ["GemCost"] = cost, ["Attempts"] = attempts + 1 };
    }
}
