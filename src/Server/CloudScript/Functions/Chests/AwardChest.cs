using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "awardChest" {TourId}: the timed chest a finished hole earned, drawn for the resort the server recorded
/// with that hole (the resort the client names is not trusted), granted and put into the first empty slot
/// as Available. Without a chest due or an empty slot nothing is added. Answers {ChestAdded, Data,
/// InstanceId, ItemId, Slot}.
/// </summary>
internal sealed class AwardChest : ICloudFunction
{
    public string Name => "awardChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        new Arguments(arguments).Int("TourId");
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        Resort? resort = TimedChests.ResortOf(record, ResortTable.Read(function.TitleData));
        int slot = slots.FindIndex(s => s.State == ChestState.Empty);
        CatalogItem? chest = record.TimedChestDue && resort != null && slot >= 0 ? TimedChests.Pick(function, resort) : null;
        if (chest == null)
        {
            return Answer(false, slots, string.Empty, string.Empty, -1);
        }

        var granted = new GrantResult();
        Grants.Item(call, chest, InstanceOrigin.Granted, $"timed chest {resort!.ID}", granted);
        string instanceId = granted.Items[0].InstanceId;
        slots[slot] = new TimerChestSlot { State = ChestState.Available, InstanceId = instanceId };
        TimerChestSlots.Write(call, slots);
        record.TimedChestDue = false;
        record.Write(call);
        return Answer(true, slots, instanceId, chest.ItemId, slot);
    }

    private static JsonObject Answer(bool added, List<TimerChestSlot> slots, string instanceId, string itemId, int slot) => new()
    {
        ["ChestAdded"] = added,
        ["Data"] = TimerChestSlots.Json(slots),
        ["InstanceId"] = instanceId,
        ["ItemId"] = itemId,
        ["Slot"] = slot,
    };
}
