namespace Korvalt.Events;

/// <summary>One daily quest: what it counts, how many it needs, what it pays and its text.</summary>
public class DailyQuestRewards
{
    /// <summary>"Coins" or "Gems".</summary>
    public string? RewardType;

    /// <summary>The name of a quest kind.</summary>
    public string? dailyQuestType;
    public string? DisplayName;
    public int Amount;
    public int targetAmount;
    public string? ItemId;
    public string? RewardDescription;

    /// <summary>Sent to the backend when the quest is claimed.</summary>
    public string? ItemClass;

    /// <summary>The set's final chest; read from a set's first quest only.</summary>
    public string? chestItem;
}
