namespace Korvalt.Core;

/// <summary>The keeper of the daily quests as play and the menu report to it: one event of a quest kind.</summary>
public interface IDailyQuestProgress
{
    /// <summary>Counts one event of <paramref name="questType"/>.</summary>
    void CheckAndUpdateDailyQuestProgress(QuestType questType);

    /// <summary>Whether some quest reached its target and waits to be collected; none is known to until the keeper says so.</summary>
    bool ShowDailyQuestNotification => false;
}
