using System.Text.Json;
using Korvalt.Server.Accounts;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>
/// The player's timed-chest slots, read-only data "TimerChests": four slots, answered to the client as
/// the JSON text of the list in "Data".
/// </summary>
internal static class TimerChestSlots
{
    public const string Key = "TimerChests";
    public const int Count = 4;

    /// <summary>The stored slots; null when the player has none yet or the record cannot be read.</summary>
    public static List<TimerChestSlot>? Read(ServerCall call)
    {
        List<TimerChestSlot> slots = ReadOnlyRecord.Read<List<TimerChestSlot>>(call, Key);
        return slots.Count == Count && slots.All(s => s != null && Enum.IsDefined(s.State)) ? slots : null;
    }

    /// <summary>The stored slots, or four empty ones (not yet stored) for a player without a readable record.</summary>
    public static List<TimerChestSlot> ReadOrEmpty(ServerCall call) =>
        Read(call) ?? Enumerable.Range(0, Count).Select(_ => new TimerChestSlot()).ToList();

    public static void Write(ServerCall call, List<TimerChestSlot> slots) => PlayerData.SetReadOnly(call, Key, Json(slots));

    public static string Json(List<TimerChestSlot> slots) => JsonSerializer.Serialize(slots);

    /// <summary>The slot holding this chest instance, or null.</summary>
    public static TimerChestSlot? Find(List<TimerChestSlot> slots, string? instanceId) =>
        string.IsNullOrEmpty(instanceId) ? null : slots.Find(s => s.State != ChestState.Empty && s.InstanceId == instanceId);

    /// <summary>
    /// A chest that sits in a slot opens only once it is unlocked: Ready, or Opening with its time passed.
    /// Chests outside the slots (star, enemy, reward chests) are not held back.
    /// </summary>
    public static void RequireUnlocked(ServerCall call, InventoryItem container)
    {
        TimerChestSlot? slot = Read(call) is { } slots ? Find(slots, container.InstanceId) : null;
        if (slot != null && !slot.IsUnlocked(call.NowMs))
        {
            throw new RefusalException(ServerErrors.NotAvailable, $"The chest \"{container.ItemId}\" is still locked in its slot.");
        }
    }
}
