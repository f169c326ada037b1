using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "awardDailyQuestReward" {RewardDay}: a daily quest's reward container, or the set's final chest
/// ("DailyQuest"). Only the stored quest day counts while it runs: each reward is granted once for every
/// quest of the day's set that lists it and whose stored progress has reached its target, and the final
/// chest once, when every quest of the set is done and its reward claimed.
/// Answers {dailyQuestAwardAdded, Data, InstanceId, ItemId}.
/// </summary>
internal sealed class AwardDailyQuestReward : ICloudFunction
{
    private const string Flag = "dailyQuestAwardAdded";

    public string Name => "awardDailyQuestReward";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        string? reward = new Arguments(arguments).String("RewardDay", 64);
        DailyQuestSets? quests = DailyQuestRules.Read(function.TitleData);
        QuestDay? day = QuestDay.Read(function);
        List<QuestReward>? set = quests != null && day != null && day.EndMs > call.NowMs && day.Set >= 0 && day.Set < quests.Rewards.Count
            ? quests.Rewards[day.Set]
            : null;
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        if (set != null && record.QuestPeriod != day!.EndMs)
        {
            record.QuestPeriod = day.EndMs;
            record.QuestClaimed.Clear();
        }

        CatalogItem? container = set != null && reward != null && Due(set, day!, record.QuestClaimed, reward) ? RewardTrack.Container(call, reward) : null;
        if (container == null)
        {
            function.Log($"The quest reward \"{reward}\" is not due.", CloudLogLevel.Error);
            return RewardTrack.Answer(Flag, false, reward, null);
        }

        string instanceId = RewardTrack.Grant(call, container, $"daily quest {reward}");
        record.QuestClaimed.Add(reward!);
        record.Write(call);
        return RewardTrack.Answer(Flag, true, reward, instanceId);
    }

    private static bool Due(List<QuestReward> set, QuestDay day, List<string> claimed, string reward)
    {
        if (set.Any(q => q.ChestItem == reward))
        {
            return !claimed.Contains(reward) && set.All(day.Done) && claimed.Count(c => set.Any(q => q.ItemClass == c)) >= set.Count;
        }

        return claimed.Count(c => c == reward) < set.Count(q => q.ItemClass == reward && day.Done(q));
    }
}
