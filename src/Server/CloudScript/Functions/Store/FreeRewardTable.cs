using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>Title data "FreeRewardData": the free reward and the ad rewards with their recharge times.</summary>
public sealed record FreeRewardTable(CurrencyReward Free, long FreeRechargeMs, IReadOnlyList<CurrencyReward> Ads, long AdRechargeMs)
{
    public const string Key = "FreeRewardData";

    private const int MaxAds = 100;

    /// <summary>The table as of this call; a script failure when it is missing or malformed.</summary>
    public static FreeRewardTable Current(CloudFunctionCall call)
    {
        JsonNode? root = CloudJson.Title(call, Key);
        JsonNode? free = root?["FreeGoldData"];
        JsonNode? ads = root?["FreeAdRewardData"];
        var adRewards = new List<CurrencyReward>();
        foreach (JsonNode? ad in ads?["AdRewards"] as JsonArray ?? [])
        {
            adRewards.Add(CurrencyReward.From(ad) ?? throw Missing());
        }

        return CurrencyReward.From(free) is { } freeReward
            && CloudJson.Int(free?["RechargeTimeSeconds"]) is int freeSeconds and >= 0
            && CloudJson.Int(ads?["RechargeTimeSeconds"]) is int adSeconds and >= 0
            && adRewards.Count <= MaxAds
            ? new FreeRewardTable(freeReward, freeSeconds * 1000L, adRewards, adSeconds * 1000L)
            : throw Missing();
    }

    private static CloudScriptFailure Missing() => new("FreeRewardDataMissing", "The title data has no readable free reward table.");
}
