using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "finishUnlockChest" {chestId, gemCost}: the older finish-now unlock, one gem per whole minute left by
/// the server's clock; accepted when gemCost covers that price, which is what is charged.
/// Answers {"Result": "true"} on success, "false" otherwise.
/// </summary>
internal sealed class FinishUnlockChest : ICloudFunction
{
    public string Name => "finishUnlockChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int offered = args.OptionalInt("gemCost") ?? 0;
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        LockedChest? chest = LockedChest.Find(function, slots, args.String("chestId", 64));
        int price = chest == null ? 0 : ChestPrices.FinishNow(chest.RemainingMs);
        if (chest == null || offered < price || Wallet.Balance(call, "KV") < price)
        {
            return new JsonObject { ["Result"] = "false" };
        }

        Wallet.Subtract(call, "KV", price, $"finish unlock {chest.Item.ItemId}");
        chest.Unlock(call);
        TimerChestSlots.Write(call, slots);
        return new JsonObject { ["Result"] = "true", ["GemCost"] = price };
    }
}
