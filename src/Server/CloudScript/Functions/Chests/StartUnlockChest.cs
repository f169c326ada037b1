/*
 * Starts the countdown of one timed chest by storing its end time in the player's slots. The
 * slot's state, the chest's ownership and the other slots are checked before anything changes, and
 * only a pass is written back. Both outcomes then build the same answer from the list in memory.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "startUnlockChest" {InstanceId}: an Available chest starts unlocking for its tier's time, while no
/// other chest is unlocking. A refusal answers the slots unchanged. Answers {Data, ServerTime, ChestPosition}.
/// </summary>
internal sealed class StartUnlockChest : ICloudFunction
{
    public string Name => "startUnlockChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        string? instanceId = new Arguments(arguments).String("InstanceId", 64);
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        TimerChestSlot? slot = TimerChestSlots.Find(slots, instanceId);
        InventoryItem? chest = ChestCatalog.Owned(call, slot?.InstanceId);
        // An Opening slot that already counts as unlocked by the server's clock does not block the
        // next chest.
        bool anotherUnlocking = slots.Any(s => s.State == ChestState.Opening && !s.IsUnlocked(call.NowMs));
        if (slot is { State: ChestState.Available } && chest != null && !anotherUnlocking)
        {
            int seconds = ChestUnlockTimes.Require(function.TitleData).SecondsForTier(ChestCatalog.Tier(ChestCatalog.Item(call, chest)));
            slot.State = ChestState.Opening;
            // An end time in milliseconds, not a duration: 3600 seconds stores now + 3,600,000.
            // The long factor keeps large times from overflowing int.
            slot.TimeOpen = call.NowMs + (seconds * 1000L);
            TimerChestSlots.Write(call, slots);
        }
        else
        {
            function.Log("The chest cannot start unlocking now.", CloudLogLevel.Error);
        }

        return new JsonObject
        {
            ["Data"] = TimerChestSlots.Json(slots),
            ["ServerTime"] = call.NowMs,
            ["ChestPosition"] = slot == null ? -1 : slots.IndexOf(slot),
        };
    }
}
