using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveFreeStoreRewardData" {freeStoreRewardData}: the free-store track's last claimed day
/// ("FreeStoreRewardData"). The day is the stored one, or the next one once the stored wait has passed
/// (day 1 first); its next-claim time is no earlier than stored, and a new day's a full day from now.
/// </summary>
internal sealed class SaveFreeStoreRewardData : ProgressUpload
{
    public const string TitleKey = "FreeStoreReward";

    public override string Name => "saveFreeStoreRewardData";

    protected override string ArgumentKey => "freeStoreRewardData";

    protected override string StoreKey => "FreeStoreRewardData";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        Dictionary<int, RewardDay> titleDays = TitleDays(call, TitleKey);
        long now = call.Call.NowMs;
        if (CloudJson.Int(uploaded.At("Day")) is not int day || !titleDays.TryGetValue(day, out RewardDay? titleDay)
            || Time(uploaded.At("RewardTimer") ?? 0, now) is not long timer)
        {
            return null;
        }

        int? storedDay = CloudJson.Int(stored.At("Day"));
        long storedTimer = CloudJson.Long(stored.At("RewardTimer")) ?? 0;
        int next = storedDay is int last && titleDays.ContainsKey(last + 1) ? last + 1 : 1;
        if (day == storedDay)
        {
            return DayRecord(titleDay, true, NextTime(timer, storedTimer, now, DayMs));
        }

        bool due = storedDay == null || storedTimer <= now;
        return day == next && due ? DayRecord(titleDay, true, NextTime(timer, null, now, DayMs)) : null;
    }
}
