/*
 * Grants the free chest when its recharge has passed by the server's clock. Run reads the stored
 * ChestAwardRecord, works out whether the chest is due, and then either logs and answers a refusal
 * or grants the container and writes the new grant time back.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "awardFreeChestReward" {RewardDay "Free-Chest"}: the free chest, once its recharge (title data
/// "FreeChest" Timer) has passed since the server last granted it. Answers {FreeChestAwardAdded, Data, InstanceId, ItemId}.
/// </summary>
internal sealed class AwardFreeChestReward : ICloudFunction
{
    public const string FreeChestId = "Free-Chest";
    private const string Flag = "FreeChestAwardAdded";

    public string Name => "awardFreeChestReward";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        string? rewardDay = new Arguments(arguments).String("RewardDay", 64);
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        long? timer = FreeChestRule.Timer(function.TitleData);
        // No timer means never due, and a stored 0 means due at once. With a timer of 60000 ms and
        // a grant at 1000000, the chest is due from 1060000 on, that moment included.
        bool due = timer != null && (record.FreeChestAt == 0 || call.NowMs - record.FreeChestAt >= timer);
        CatalogItem? container = rewardDay == FreeChestId && due ? RewardTrack.Container(call, FreeChestId) : null;
        if (container == null)
        {
            function.Log("The free chest is not due.", CloudLogLevel.Error);
            return RewardTrack.Answer(Flag, false, rewardDay, null);
        }

        string instanceId = RewardTrack.Grant(call, container, "free chest");
        // Without this stamp and the write after it, the next call would find the chest still due.
        record.FreeChestAt = call.NowMs;
        record.Write(call);
        return RewardTrack.Answer(Flag, true, FreeChestId, instanceId);
    }
}
