using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "SaveDailyRewardTimeData" {time}: when the next calendar day opens ("DailyRewardTime"): no earlier than
/// stored, and a new time a full day from now.
/// </summary>
internal sealed class SaveDailyRewardTimeData : ProgressUpload
{
    public override string Name => "SaveDailyRewardTimeData";

    protected override string ArgumentKey => "time";

    protected override string StoreKey => "DailyRewardTime";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        long now = call.Call.NowMs;
        return Time(uploaded, now) is long time ? JsonValue.Create(NextTime(time, CloudJson.Long(stored), now, DayMs)) : null;
    }
}
