using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "awardDailyQuestReward" {RewardDay}: a daily quest's reward container, or the final chest
/// ("DailyQuest"). Within one quest period (title data "dailyQuest" Timer) each reward is granted at most
/// as often as one quest set lists it, and the final chest once, after a whole set's rewards.
/// Answers {dailyQuestAwardAdded, Data, InstanceId, ItemId}.
/// </summary>
public sealed class AwardDailyQuestReward : ICloudFunction
{
    private const string Flag = "dailyQuestAwardAdded";

    public string Name => "awardDailyQuestReward";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        string? reward = new Arguments(arguments).String("RewardDay", 64);
        DailyQuestSets? quests = DailyQuestRules.Read(function.TitleData);
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        long period = quests == null ? 0 : call.NowMs / quests.Timer;
        if (record.QuestPeriod != period)
        {
            record.QuestPeriod = period;
            record.QuestClaimed.Clear();
        }

        CatalogItem? container = quests != null && reward != null && Due(quests, record.QuestClaimed, reward) ? RewardTrack.Container(call, reward) : null;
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

    private static bool Due(DailyQuestSets quests, List<string> claimed, string reward)
    {
        if (quests.IsFinalChest(reward))
        {
            return !claimed.Contains(reward) && claimed.Count(c => !quests.IsFinalChest(c)) >= quests.QuestsForFinalChest;
        }

        return claimed.Count(c => c == reward) < quests.TimesPerPeriod(reward);
    }
}
