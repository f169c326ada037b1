using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "ClaimFreeReward": grants the free reward once its recharge time has passed since the last claim
/// ("FreeRewardTracking".LastClaimTimestamp). Answers {"rewardAmount", "rewardType"}; too early fails the script.
/// </summary>
internal sealed class ClaimFreeReward : ICloudFunction
{
    public const string TrackingKey = "FreeRewardTracking";

    public string Name => "ClaimFreeReward";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        RewardOffer? offer = FreeRewardTable.Find(call.TitleData)?.FreeGoldData;
        CurrencyReward free = CurrencyReward.From(offer) ?? throw CurrencyReward.TableMissing();
        long rechargeMs = offer!.RechargeTimeSeconds!.Value * 1000;
        long? last = CloudJson.Long(CloudJson.Record(call, TrackingKey).At("LastClaimTimestamp"));
        long now = call.Call.NowMs;
        if (last is long claimed && now - claimed < rechargeMs)
        {
            throw new CloudScriptFailure("RewardNotReady", $"The free reward recharges for {(rechargeMs - (now - claimed)) / 1000} more seconds.");
        }

        free.Grant(call.Call, "free reward");
        CloudJson.Store(call, TrackingKey, new JsonObject { ["LastClaimTimestamp"] = now });
        return free.Answer();
    }
}
