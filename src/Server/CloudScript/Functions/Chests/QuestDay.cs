using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// The player's quest day as stored (read-only data "dailyQuest", kept by "SaveDailyQuestData"): when it
/// ends, which quest set it plays and each quest's progress.
/// </summary>
internal sealed class QuestDay
{
    public const string Key = "dailyQuest";

    private readonly JsonObject _progress;

    private QuestDay(long endMs, int set, JsonObject progress)
    {
        EndMs = endMs;
        Set = set;
        _progress = progress;
    }

    public long EndMs { get; }

    public int Set { get; }

    /// <summary>The stored day; null when there is none readable.</summary>
    public static QuestDay? Read(CloudFunctionCall call) =>
        CloudJson.Record(call, Key) is JsonObject record
            && CloudJson.Long(record["dailyQuestTime"]) is long end
            && record["questItems"] is JsonObject progress
            && CloudJson.Int(progress[SaveDailyQuestData.SetKey]) is int set
            ? new QuestDay(end, set, progress)
            : null;

    /// <summary>The stored progress of the quest's kind has reached its target.</summary>
    public bool Done(QuestReward quest) =>
        quest.TargetAmount > 0 && quest.DailyQuestType is { Length: > 0 } kind && kind != SaveDailyQuestData.SetKey
        && CloudJson.Long(_progress[kind]) >= quest.TargetAmount;
}
