namespace Korvalt.Events;

/// <summary>The player's daily quests (read-only data "dailyQuest"): when the quest day ends, progress and claimed rewards.</summary>
public class DailyQuestSavedData
{
    /// <summary>Epoch ms.</summary>
    public long dailyQuestTime;
    public Dictionary<string, int> questItems = new();
    public Dictionary<string, int> collectedItems = new();
}
