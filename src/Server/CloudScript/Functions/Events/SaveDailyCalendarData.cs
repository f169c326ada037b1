using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveDailyCalendarData" {calendarDays}: the player's calendar days ("DailyCalendarData"). A claimed
/// day stays claimed; the one waiting day opens no earlier than stored, and a new waiting day a full day
/// from now. Day contents come from title data "DailyCalendar", whatever the upload says.
/// </summary>
internal sealed class SaveDailyCalendarData : ProgressUpload
{
    public const string TitleKey = "DailyCalendar";

    public override string Name => "saveDailyCalendarData";

    protected override string ArgumentKey => "calendarDays";

    protected override string StoreKey => "DailyCalendarData";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        Dictionary<int, RewardDay> titleDays = TitleDays(call, TitleKey);
        long now = call.Call.NowMs;
        Dictionary<int, (bool Claimed, long Timer)>? upload = Days(uploaded, titleDays, now);
        if (upload == null)
        {
            return null;
        }

        Dictionary<int, (bool Claimed, long Timer)> kept = Days(stored, titleDays, long.MaxValue / 2) ?? new();
        var merged = new SortedDictionary<int, (bool Claimed, long Timer)>();
        foreach (int day in upload.Keys.Union(kept.Keys))
        {
            bool hasOld = kept.TryGetValue(day, out var old);
            bool hasNew = upload.TryGetValue(day, out var sent);
            bool claimed = (hasOld && old.Claimed) || (hasNew && sent.Claimed);
            long timer = claimed
                ? Math.Max(old.Timer, sent.Timer)
                : NextTime(hasNew ? sent.Timer : old.Timer, hasOld ? old.Timer : null, now, DayMs);
            merged[day] = (claimed, timer);
        }

        if (merged.Values.Count(d => !d.Claimed) > 1)
        {
            return null;
        }

        return new JsonArray(merged.Select(d => (JsonNode)DayRecord(titleDays[d.Key], d.Value.Claimed, d.Value.Timer)).ToArray());
    }

    /// <summary>The days of a record by number; null when it is not a list of distinct title days.</summary>
    private static Dictionary<int, (bool Claimed, long Timer)>? Days(JsonNode? record, Dictionary<int, RewardDay> titleDays, long nowMs)
    {
        if (record is not JsonArray list || list.Count > titleDays.Count)
        {
            return null;
        }

        var days = new Dictionary<int, (bool, long)>();
        foreach (JsonNode? day in list)
        {
            if (CloudJson.Int(day.At("Day")) is not int number || !titleDays.ContainsKey(number) || days.ContainsKey(number)
                || Time(day.At("RewardTimer") ?? 0, nowMs) is not long timer)
            {
                return null;
            }

            days[number] = (CloudJson.Bool(day.At("RewardClaimed")) ?? false, timer);
        }

        return days;
    }
}
