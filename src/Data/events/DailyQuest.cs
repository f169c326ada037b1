using KVCore.Data;

namespace Korvalt.Events;

/// <summary>The quest definitions: the day's length and the sets a day's quests are drawn from.</summary>
public class DailyQuest
{
    /// <summary>The quest day's length, ms.</summary>
    public long Timer;

    private List<List<DailyQuestRewards>> _rewards = new();

    /// <summary>The quest sets; a set that is no list and a quest that is no object are dropped.</summary>
    public List<List<DailyQuestRewards>> Rewards
    {
        get => _rewards;
        set => _rewards = DataLists.WithoutNulls(value).ConvertAll(DataLists.WithoutNulls);
    }
}
