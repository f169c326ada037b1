using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "GrantCalendatRewards" {Coins, Gems, InventoryItemShard, InventoryItemBall}: the client names the
/// amounts and items itself, so nothing is granted on its word; calendar days are paid by
/// "awardDailyCalendarReward" from the server's own table. Always fails the script, changing nothing.
/// </summary>
internal sealed class GrantCalendatRewards : ICloudFunction
{
    public string Name => "GrantCalendatRewards";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments) =>
        throw new CloudScriptFailure("NotGranted", "Calendar rewards are granted by awardDailyCalendarReward.");
}
