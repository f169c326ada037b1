namespace Korvalt.Server.Content;

/// <summary>The quest period and the quest sets of "dailyQuest"; one set is played per quest day.</summary>
internal sealed class DailyQuestSets
{
    public long Timer { get; set; }

    public List<List<QuestReward>> Rewards { get; set; } = [];
}
