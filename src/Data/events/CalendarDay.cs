namespace Korvalt.Events;

/// <summary>One day of the daily reward calendar and whether the player has claimed it.</summary>
public class CalendarDay
{
    public int Day;
    public string? DisplayName;
    public int Amount;
    public string? RewardType;
    public string? ItemId;
    public bool RewardClaimed;

    /// <summary>When the day may be claimed, epoch ms.</summary>
    public long RewardTimer;
    public string? ItemClass;
}
