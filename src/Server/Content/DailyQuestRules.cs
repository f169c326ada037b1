namespace Korvalt.Server.Content;

/// <summary>The daily quests, title data "dailyQuest" ({"dailyQuest": {"Timer": ms, "Rewards": [[quest, ...], ...]}}).</summary>
public sealed class DailyQuestRules
{
    public const string Key = "dailyQuest";

    public DailyQuestSets? DailyQuest { get; set; }

    public static DailyQuestSets? Read(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<DailyQuestRules>(titleData, Key)?.DailyQuest is { Timer: > 0, Rewards.Count: > 0 } sets ? sets : null;
}
