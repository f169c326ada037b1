using Korvalt.Server.Economy;

namespace Korvalt.Server.Content;

/// <summary>Title data "FreeRewardData": the free reward and the ad rewards, each with its recharge time.</summary>
internal sealed class FreeRewardTable
{
    public const string Key = "FreeRewardData";

    private const int MaxAds = 100;

    public RewardOffer? FreeGoldData { get; set; }

    public AdRewardCycle? FreeAdRewardData { get; set; }

    /// <summary>
    /// The table; null when it is missing, a part or a recharge time is missing or negative, it lists no ad or
    /// too many, or a reward is not a positive amount of gold or gems.
    /// </summary>
    public static FreeRewardTable? Find(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<FreeRewardTable>(titleData, Key) is
        { FreeGoldData.RechargeTimeSeconds: >= 0, FreeAdRewardData: { RechargeTimeSeconds: >= 0, AdRewards.Count: > 0 and <= MaxAds } } table
            && CurrencyReward.From(table.FreeGoldData) != null && table.FreeAdRewardData.AdRewards.All(a => CurrencyReward.From(a) != null)
            ? table
            : null;
}
