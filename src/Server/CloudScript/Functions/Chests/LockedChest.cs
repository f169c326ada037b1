using Korvalt.Server.Catalog;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>A chest the player owns in a slot that is not unlocked yet, with the unlock time it still needs.</summary>
internal sealed class LockedChest
{
    private LockedChest(TimerChestSlot slot, CatalogItem item, long remainingMs)
    {
        Slot = slot;
        Item = item;
        RemainingMs = remainingMs;
    }

    public TimerChestSlot Slot { get; }

    public CatalogItem Item { get; }

    /// <summary>Until an unlocking chest is ready; an Available chest needs its tier's whole time.</summary>
    public long RemainingMs { get; }

    /// <summary>The locked chest of this instance; null when it is in no slot, not owned or already unlocked.</summary>
    public static LockedChest? Find(CloudFunctionCall function, List<TimerChestSlot> slots, string? instanceId)
    {
        ServerCall call = function.Call;
        TimerChestSlot? slot = TimerChestSlots.Find(slots, instanceId);
        InventoryItem? chest = ChestCatalog.Owned(call, slot?.InstanceId);
        if (slot == null || chest == null || slot.IsUnlocked(call.NowMs))
        {
            return null;
        }

        CatalogItem item = ChestCatalog.Item(call, chest);
        long remaining = slot.State == ChestState.Opening
            ? slot.TimeOpen - call.NowMs
            : ChestUnlockTimes.Require(function.TitleData).SecondsForTier(ChestCatalog.Tier(item)) * 1000L;
        return new LockedChest(slot, item, remaining);
    }

    public void Unlock(ServerCall call)
    {
        Slot.State = ChestState.Ready;
        Slot.TimeOpen = call.NowMs;
    }
}
