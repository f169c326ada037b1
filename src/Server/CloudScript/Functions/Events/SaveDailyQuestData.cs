using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "SaveDailyQuestData" {dailyQuestSavedData}: the day's quests ("dailyQuest") {dailyQuestTime,
/// questItems, collectedItems}. While the stored day runs its end stays, a claimed flag stays claimed
/// and the quest set ("currentDay") stays once anything is claimed. A new day starts only when the
/// stored one has ended, with nothing claimed and an end a full quest day (title data "dailyQuest") from now.
/// The progress of the kinds the server counts itself (<see cref="QuestEvents"/>) is held to its own count
/// within the day; the other kinds are the client's to report.
/// </summary>
internal sealed class SaveDailyQuestData : ProgressUpload
{
    public const string SetKey = "currentDay";

    private const int MaxEntries = 32;
    private const int MaxNameLength = 32;
    private const int MaxProgress = 1_000_000_000;

    public override string Name => "SaveDailyQuestData";

    protected override string ArgumentKey => "dailyQuestSavedData";

    protected override string StoreKey => QuestDay.Key;

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        long now = call.Call.NowMs;
        DailyQuestSets quest = DailyQuestRules.Read(call.TitleData) ?? throw TitleJson.NotConfigured(DailyQuestRules.Key);
        long dayLength = quest.Timer;
        int sets = quest.Rewards.Count;
        if (uploaded is not JsonObject
            || Time(uploaded.At("dailyQuestTime") ?? 0, now) is not long time
            || Counts(uploaded.At("questItems"), MaxProgress) is not { } progress
            || Counts(uploaded.At("collectedItems"), 1) is not { } collected
            || (progress[SetKey] is { } set && CloudJson.Int(set) >= sets))
        {
            return null;
        }

        long? storedEnd = CloudJson.Long(stored.At("dailyQuestTime"));
        if (storedEnd is long end && end > now)
        {
            JsonObject storedCollected = Counts(stored.At("collectedItems"), 1) ?? new JsonObject();
            foreach ((string name, JsonNode? flag) in storedCollected)
            {
                collected[name] = Math.Max(CloudJson.Int(flag) ?? 0, CloudJson.Int(collected[name]) ?? 0);
            }

            if (storedCollected.Any(f => CloudJson.Int(f.Value) == 1) && CloudJson.Int(stored.At("questItems").At(SetKey)) is int storedSet)
            {
                progress[SetKey] = storedSet;
            }

            time = end;
        }
        else
        {
            foreach (string name in collected.Select(f => f.Key).ToList())
            {
                collected[name] = 0;
            }

            time = NextTime(time, null, now, dayLength);
        }

        // What the server saw itself bounds the progress of its kinds: no quest runs ahead of the play.
        foreach (string kind in QuestEvents.Counted.Where(k => progress[k] != null))
        {
            progress[kind] = (int)Math.Min(CloudJson.Int(progress[kind]) ?? 0, QuestEvents.Count(call.Call, kind, time - dayLength, time));
        }

        return new JsonObject { ["dailyQuestTime"] = time, ["questItems"] = progress, ["collectedItems"] = collected };
    }

    /// <summary>A map of names to whole numbers from 0 to <paramref name="max"/>; null when it is anything else.</summary>
    private static JsonObject? Counts(JsonNode? node, int max)
    {
        JsonNode map = node ?? new JsonObject();
        if (map is not JsonObject entries || entries.Count > MaxEntries)
        {
            return null;
        }

        var counts = new JsonObject();
        foreach ((string name, JsonNode? value) in entries)
        {
            if (name.Length > MaxNameLength || CloudJson.Int(value) is not int n || n < 0 || n > max)
            {
                return null;
            }

            counts[name] = n;
        }

        return counts;
    }
}
