namespace Korvalt.Server.Content;

/// <summary>The quest period and the quest sets of "dailyQuest"; one set is played per period.</summary>
public sealed class DailyQuestSets
{
    public long Timer { get; set; }

    public List<List<QuestReward>> Rewards { get; set; } = [];

    /// <summary>How often one set can reward this container: the most any one set lists it.</summary>
    public int TimesPerPeriod(string container) => Rewards.Max(set => set.Count(q => q.ItemClass == container));

    public bool IsFinalChest(string container) => Rewards.Any(set => set.Any(q => q.ChestItem == container));

    /// <summary>Quests a set must finish before its final chest: the smallest set's count.</summary>
    public int QuestsForFinalChest => Rewards.Min(set => set.Count);
}
