using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "autoUnlock" {InstanceId, GemsPaid, woodChest, instantUnlock}: unlocks a slot's chest at once for gems.
/// The price comes from the server's clock and catalogue (the sent flags are not trusted); the call is
/// accepted when GemsPaid covers it and the gems are there, and charges the price. An unlocking wood chest's
/// price, a gem a minute, drops on the player's screen each minute; with the device's clock a little
/// ahead it drops there a moment sooner, so what it costs <see cref="ClockSlackMs"/> later is accepted and charged then.
/// Answers {ChestUnlocked, GemsToPay (the amount charged), Data}.
/// </summary>
internal sealed class AutoUnlock : ICloudFunction
{
    /// <summary>How far ahead of the server's clock the device's may run when it prices an unlocking wood chest.</summary>
    public const long ClockSlackMs = 5_000;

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
        int price = chest == null ? 0 : Math.Min(ChestPrices.InstantUnlock(chest.RemainingMs, ChestCatalog.IsWood(chest.Item)), Math.Max(paid, Lowest(chest)));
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

    /// <summary>The lowest price the chest's remaining time allows, for a wood chest a device clock up to the slack ahead counted in.</summary>
    private static int Lowest(LockedChest chest)
    {
        bool wood = ChestCatalog.IsWood(chest.Item);
        return ChestPrices.InstantUnlock(wood && chest.Slot.State == ChestState.Opening ? chest.RemainingMs - ClockSlackMs : chest.RemainingMs, wood);
    }

    public static JsonObject Answer(bool unlocked, int charged, List<TimerChestSlot> slots) =>
        new() { ["ChestUnlocked"] = unlocked, ["GemsToPay"] = charged, ["Data"] = TimerChestSlots.Json(slots) };
}
