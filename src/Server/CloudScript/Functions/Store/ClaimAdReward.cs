using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "ClaimAdReward": after a rewarded video the ad service has reported, grants the ad reward at
/// "AdRewardTracking".RewardIndex and advances the index; after the last reward of the list a new cycle
/// starts once the ad recharge time has passed since the last claim. Lowers "AdRewardsRemaining", which a
/// new cycle fills again. Answers {"rewardAmount", "rewardType"}; a refusal fails the script.
/// </summary>
internal sealed class ClaimAdReward : ICloudFunction
{
    public const string TrackingKey = "AdRewardTracking";
    public const string RemainingKey = "AdRewardsRemaining";

    public string Name => "ClaimAdReward";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        AdRewardCycle cycle = FreeRewardTable.Find(call.TitleData)?.FreeAdRewardData ?? throw CurrencyReward.TableMissing();
        List<CurrencyReward> ads = cycle.AdRewards.Select(a => CurrencyReward.From(a)!).ToList();
        long rechargeMs = cycle.RechargeTimeSeconds!.Value * 1000;

        JsonNode? tracking = CloudJson.Record(call, TrackingKey);
        int index = Math.Max(0, CloudJson.Int(tracking.At("RewardIndex")) ?? 0);
        long last = CloudJson.Long(tracking.At("LastClaimTimestamp")) ?? 0;
        long now = call.Call.NowMs;
        int remaining = Remaining(call);
        if (index >= ads.Count)
        {
            if (now - last < rechargeMs)
            {
                throw new CloudScriptFailure("RewardNotReady", $"The ad rewards recharge for {(rechargeMs - (now - last)) / 1000} more seconds.");
            }

            index = 0;
            remaining = Math.Max(remaining, StartingAllowance(call));
        }

        if (AdCompletions.Take(call.Call, AdCompletionKind.Video, 0) == null)
        {
            throw AdCompletions.NoneWatched("No finished rewarded video has been reported for this player.");
        }

        CurrencyReward reward = ads[index];
        reward.Grant(call.Call, "ad reward");
        CloudJson.Store(call, TrackingKey, new JsonObject { ["LastClaimTimestamp"] = now, ["RewardIndex"] = index + 1 });
        PlayerData.SetReadOnly(call.Call, RemainingKey, Math.Max(0, remaining - 1).ToString(CultureInfo.InvariantCulture));
        return reward.Answer();
    }

    /// <summary>The ad rewards the player has left ("AdRewardsRemaining"), 0 when unset.</summary>
    public static int Remaining(CloudFunctionCall call) =>
        Math.Max(0, CloudJson.Int(CloudJson.Parse(PlayerData.ReadOnlyValue(call.Call, RemainingKey))) ?? 0);

    /// <summary>The ad rewards a new player starts with, which every new cycle restores.</summary>
    private static int StartingAllowance(CloudFunctionCall call) =>
        int.TryParse(call.Call.State.Seed.NewPlayer.ReadOnlyData.GetValueOrDefault(RemainingKey), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
