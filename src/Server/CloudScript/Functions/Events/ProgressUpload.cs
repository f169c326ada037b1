using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// A progress upload: stores the record the client sends under its read-only key once it has the
/// record's shape. Fields that decide a reward are merged with the stored record so that no upload makes
/// a reward due earlier than the server's own record says. Answers {"Saved": true}; a record of the
/// wrong shape fails the script and changes nothing.
/// </summary>
internal abstract class ProgressUpload : ICloudFunction
{
    public const long DayMs = 86_400_000;

    /// <summary>How far a client's clock may lag the server's between fetching the time and uploading.</summary>
    public const long SlackMs = 60_000;

    /// <summary>Latest moment a timer may name, from now.</summary>
    public const long MaxAheadMs = 400 * DayMs;

    private const int MaxRecordLength = 32 * 1024;

    public abstract string Name { get; }

    /// <summary>The argument key the record arrives under.</summary>
    protected abstract string ArgumentKey { get; }

    /// <summary>The read-only key the record is stored under.</summary>
    protected abstract string StoreKey { get; }

    public static IEnumerable<ICloudFunction> All() =>
    [
        new SaveDailyCalendarData(),
        new SaveFreeStoreRewardData(),
        new SaveDailyRewardTimeData(),
        new SaveFreeChestData(),
        new SaveTutorialData(),
        new SaveNotificationData(),
        new SaveTutorialUniqueEvents(),
        new SaveDailyQuestData(),
    ];

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        JsonNode? uploaded = arguments?[ArgumentKey];
        JsonNode? record = uploaded == null || uploaded.ToJsonString().Length > MaxRecordLength
            ? null
            : Check(call, uploaded.DeepClone(), CloudJson.Record(call, StoreKey));
        if (record == null)
        {
            throw new CloudScriptFailure("InvalidRecord", $"{ArgumentKey} does not have the shape of the \"{StoreKey}\" record.");
        }

        CloudJson.Store(call, StoreKey, record);
        return new JsonObject { ["Saved"] = true };
    }

    /// <summary>The record to store, from the uploaded and the stored one; null when the upload is malformed.</summary>
    protected abstract JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored);

    /// <summary>
    /// A reward's next-claim time: never earlier than the stored one, and a time moved on (a new wait
    /// begins) at least a full interval from now.
    /// </summary>
    protected static long NextTime(long uploaded, long? stored, long nowMs, long intervalMs) =>
        stored is long kept && uploaded <= kept ? kept : Math.Max(uploaded, nowMs + intervalMs - SlackMs);

    /// <summary>A whole-number time within bounds (0 up to <see cref="MaxAheadMs"/> ahead), or null.</summary>
    protected static long? Time(JsonNode? node, long nowMs) =>
        CloudJson.Long(node) is long t && t >= 0 && t <= nowMs + MaxAheadMs ? t : null;

    /// <summary>The days of a title-data day list ("DailyCalendar", "FreeStoreReward") by their "Day" number.</summary>
    protected static Dictionary<int, RewardDay> TitleDays(CloudFunctionCall call, string key) =>
        RewardDay.Read(call.TitleData, key).ToDictionary(d => d.Day);

    /// <summary>A title-data day as the player's record of it: the title's fields with the claim state.</summary>
    protected static JsonObject DayRecord(RewardDay titleDay, bool claimed, long timer)
    {
        JsonObject record = titleDay.ToJson();
        record["RewardClaimed"] = claimed;
        record["RewardTimer"] = timer;
        return record;
    }
}
