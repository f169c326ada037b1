using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "ClaimFreeReward": grants the free reward once its recharge time has passed since the last claim
/// ("FreeRewardTracking".LastClaimTimestamp). Answers {"rewardAmount", "rewardType"}; too early fails the script.
/// </summary>
public sealed class ClaimFreeReward : ICloudFunction
{
    public const string TrackingKey = "FreeRewardTracking";

    public string Name => "ClaimFreeReward";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        FreeRewardTable table = FreeRewardTable.Current(call);
        long? last = CloudJson.Long(CloudJson.Record(call, TrackingKey)?["LastClaimTimestamp"]);
        long now = call.Call.NowMs;
        if (last is long claimed && now - claimed < table.FreeRechargeMs)
        {
            throw new CloudScriptFailure("RewardNotReady", $"The free reward recharges for {(table.FreeRechargeMs - (now - claimed)) / 1000} more seconds.");
        }

        table.Free.Grant(call.Call, "free reward");
        CloudJson.Store(call, TrackingKey, new JsonObject { ["LastClaimTimestamp"] = now });
        return table.Free.Answer();
    }
}
