using Korvalt.Engine.IO;

namespace Korvalt.Events;

/// <summary>Title data "dailyQuest": the quest definitions; the player's saved quests are read here too.</summary>
public class DailyQuestData
{
    public const string DailyQuestDataKey = "dailyQuest";

    public DailyQuest dailyQuest = new();

    /// <summary>The definitions of one JSON object; the empty record (and a logged error) for text that is not one.</summary>
    public static DailyQuestData CreateFromJson(string? json) => Json.ReadLenient<DailyQuestData>(json, DailyQuestDataKey);

    /// <summary>The player's saved quests of one JSON object (read-only data "dailyQuest").</summary>
    public static DailyQuestSavedData CreateFromSavedJson(string? json) => Json.ReadLenient<DailyQuestSavedData>(json, DailyQuestDataKey);
}
