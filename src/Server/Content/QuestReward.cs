namespace Korvalt.Server.Content;

/// <summary>
/// One daily quest of a set: what it counts ("dailyQuestType", the key of its progress), the progress that
/// completes it ("targetAmount"), its reward container ("ItemClass") and the set's final chest ("chestItem").
/// </summary>
internal sealed class QuestReward
{
    public string? DailyQuestType { get; set; }

    public long TargetAmount { get; set; }

    public string? ItemClass { get; set; }

    public string? ChestItem { get; set; }
}
