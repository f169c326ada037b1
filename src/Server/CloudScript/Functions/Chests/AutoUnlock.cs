using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "autoUnlock" {InstanceId, GemsPaid, woodChest, instantUnlock}: unlocks a slot's chest at once for gems.
/// The price comes from the server's clock and catalogue (the sent flags are not trusted); the call is
/// accepted when GemsPaid covers it and the gems are there, and charges the price.
/// Answers {ChestUnlocked, GemsToPay (the amount charged), Data}.
/// </summary>
internal sealed class AutoUnlock : ICloudFunction
{
    public string Name => "autoUnlock";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        string? instanceId = args.String("InstanceId", 64);
        int paid = args.OptionalInt("GemsPaid") ?? 0;
        args.Bool("woodChest");
        args.Bool("instantUnlock");
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        LockedChest? chest = LockedChest.Find(function, slots, instanceId);
        int price = chest == null ? 0 : ChestPrices.InstantUnlock(chest.RemainingMs, ChestCatalog.IsWood(chest.Item));
        if (chest == null || paid < price || Wallet.Balance(call, "KV") < price)
        {
            function.Log($"Refused: the chest is not locked in a slot, or {paid} gems do not cover the price {price}.", CloudLogLevel.Error);
            return Answer(false, 0, slots);
        }

        Wallet.Subtract(call, "KV", price, $"instant unlock {chest.Item.ItemId}");
        chest.Unlock(call);
        TimerChestSlots.Write(call, slots);
        return Answer(true, price, slots);
    }

    public static JsonObject Answer(bool unlocked, int charged, List<TimerChestSlot> slots) =>
        new() { ["ChestUnlocked"] = unlocked, ["GemsToPay"] = charged, ["Data"] = TimerChestSlots.Json(slots) };
}
