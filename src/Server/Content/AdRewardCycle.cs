namespace Korvalt.Server.Content;

/// <summary>The ad rewards of "FreeRewardData", paid one after another, and the wait before the list starts again.</summary>
internal sealed class AdRewardCycle
{
    public List<RewardOffer> AdRewards { get; set; } = [];

    public long? RechargeTimeSeconds { get; set; }
}
