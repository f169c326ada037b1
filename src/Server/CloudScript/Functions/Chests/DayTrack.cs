using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// A one-reward-a-day track ("awardDailyCalendarReward", "awardFreeStoreReward") {RewardDay}: the day
/// named "{ItemClass}-{Day}" is granted as the container "{prefix}{RewardDay}" only when it is the day
/// after the last one the server granted (the track starts over after its last day) and a new UTC day
/// has begun since. Answers {flag, Data, InstanceId, ItemId}.
/// </summary>
internal sealed class DayTrack(string name, string titleKey, string containerPrefix, string flag, Func<ChestAwardRecord, DayTrackState> state)
    : ICloudFunction
{
    private const long DayMilliseconds = 86_400_000;

    public static DayTrack Calendar() =>
        new("awardDailyCalendarReward", "DailyCalendar", "Calendar-", "CalendarRewardAdded", r => r.Calendar);

    public static DayTrack FreeStore() =>
        new("awardFreeStoreReward", "FreeStoreReward", "FreeStore-", "FreeStoreRewardAdded", r => r.FreeStore);

    public string Name => name;

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        string? rewardDay = new Arguments(arguments).String("RewardDay", 64);
        string itemId = containerPrefix + rewardDay;
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        DayTrackState track = state(record);
        List<RewardDay> days = RewardDay.Read(function.TitleData, titleKey);
        RewardDay? next = days.Count == 0 ? null : days[track.Day >= days[^1].Day ? 0 : days.FindIndex(d => d.Day > track.Day)];
        bool newDay = track.At == 0 || Day(call.NowMs) > Day(track.At);
        CatalogItem? container = next != null && next.Name == rewardDay && newDay ? RewardTrack.Container(call, itemId) : null;
        if (container == null)
        {
            function.Log($"The day \"{rewardDay}\" is not due.", CloudLogLevel.Error);
            return RewardTrack.Answer(flag, false, itemId, null);
        }

        string instanceId = RewardTrack.Grant(call, container, $"{name} {rewardDay}");
        track.Day = next!.Day;
        track.At = call.NowMs;
        record.Write(call);
        return RewardTrack.Answer(flag, true, itemId, instanceId);
    }

    private static long Day(long ms) => Math.DivRem(ms, DayMilliseconds, out long rest) - (rest < 0 ? 1 : 0);
}
