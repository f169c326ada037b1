using System.Text.Json.Nodes;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "getAdReward" {Credits}: pays an offerwall completion the ad service has reported with exactly these
/// credits, as that many gems. Answers {"AdRewardsRemaining", "GemCount"}; without such a completion the
/// script fails and nothing is paid.
/// </summary>
internal sealed class GetAdReward : ICloudFunction
{
    public string Name => "getAdReward";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int credits = CloudJson.RequiredInt(arguments, "Credits", 1, AdCompletions.MaxCredits);
        if (AdCompletions.Take(call.Call, AdCompletionKind.Offerwall, 0, credits) == null)
        {
            throw AdCompletions.NoneWatched($"No offerwall completion of {credits} credits has been reported for this player.");
        }

        Wallet.Add(call.Call, Currencies.Gems, credits, "offerwall credits");
        return new JsonObject { ["AdRewardsRemaining"] = ClaimAdReward.Remaining(call), ["GemCount"] = credits };
    }
}
