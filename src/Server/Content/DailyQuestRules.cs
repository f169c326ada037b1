namespace Korvalt.Server.Content;

/// <summary>The daily quests, title data "dailyQuest" ({"dailyQuest": {"Timer": ms, "Rewards": [[quest, ...], ...]}}).</summary>
internal sealed class DailyQuestRules
{
    public const string Key = "dailyQuest";

    public DailyQuestSets? DailyQuest { get; set; }

    /// <summary>The quest sets when every set has quests that name what they count, a target above 0 and their rewards; else null.</summary>
    public static DailyQuestSets? Read(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<DailyQuestRules>(titleData, Key)?.DailyQuest is { Timer: > 0, Rewards.Count: > 0 } sets
            && sets.Rewards.All(set => set is { Count: > 0 } && set.All(q => q is { DailyQuestType.Length: > 0, TargetAmount: > 0, ItemClass.Length: > 0, ChestItem.Length: > 0 }))
            ? sets
            : null;
}
