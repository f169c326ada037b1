namespace Korvalt.Rewards;

/// <summary>
/// One day of a daily reward track (the reward calendar, the store's free reward): what it gives, whether
/// the player has claimed it and when it may be claimed.
/// </summary>
public class DayTrackReward
{
    public int Day;
    public string? DisplayName;
    public int Amount;
    public string? RewardType;
    public string? ItemId;
    public bool RewardClaimed;

    /// <summary>When the day may be claimed, epoch ms; the player's free-store day holds when the next day may be.</summary>
    public long RewardTimer;
    public string? ItemClass;
}
