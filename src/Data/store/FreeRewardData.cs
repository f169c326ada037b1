using Korvalt.Engine.IO;

namespace Korvalt.Store;

/// <summary>Title data "FreeRewardData": the free gold and the ad rewards, with their recharge times.</summary>
public class FreeRewardData
{
    public const string FreeRewardDataKey = "FreeRewardData";

    public FreeGoldRewardData FreeGoldData { get; set; }

    public AdRewardData FreeAdRewardData { get; set; }

    /// <summary>The record of one JSON object; the empty record (and a logged error) for text that is not one.</summary>
    public static FreeRewardData CreateFromJson(string? json) => Json.ReadLenient<FreeRewardData>(json, FreeRewardDataKey);

    /// <summary>The free reward and how long it takes to recharge.</summary>
    public struct FreeGoldRewardData
    {
        public int RewardAmount;

        /// <summary>A currency code ("GC", "KV").</summary>
        public string? CurrencyType;
        public int RechargeTimeSeconds;
    }

    /// <summary>The ad rewards in the order they are paid, and the rest after the last of them.</summary>
    public struct AdRewardData
    {
        public List<AdReward> AdRewards;
        public int RechargeTimeSeconds;
    }

    /// <summary>One ad reward.</summary>
    public struct AdReward
    {
        public int RewardAmount;

        /// <summary>A currency code ("GC", "KV").</summary>
        public string? CurrencyType;
    }
}
