namespace Korvalt.Store;

/// <summary>The player's day of the free-store reward track (read-only data "FreeStoreRewardData").</summary>
public class FreeStoreRewardDay
{
    public int Day;
    public string? DisplayName;
    public int Amount;
    public string? RewardType;
    public string? ItemId;
    public bool RewardClaimed;

    /// <summary>When the next day may be claimed, epoch ms.</summary>
    public long RewardTimer;
    public string? ItemClass;
}
