namespace Korvalt.Core;

/// <summary>The keeper of the daily quests as play and the menu reach it: one event of a quest kind, and the badge of its buttons.</summary>
public interface IDailyQuestProgress
{
    /// <summary>Counts one event of <paramref name="questType"/>.</summary>
    void CheckAndUpdateDailyQuestProgress(QuestType questType);

    /// <summary>Some quest waits to be claimed at exactly its target.</summary>
    bool ShowDailyQuestNotification();
}
