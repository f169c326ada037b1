using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "userTimerChest" {InstanceId}: frees the slot of a chest that was opened. A chest still owned and
/// still locked keeps its slot, so that freeing the slot can never open it early.
/// Answers {ChestConsumed, Data}.
/// </summary>
internal sealed class UserTimerChest : ICloudFunction
{
    public string Name => "userTimerChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        TimerChestSlot? slot = TimerChestSlots.Find(slots, new Arguments(arguments).String("InstanceId", 64));
        bool free = slot != null && (slot.IsUnlocked(call.NowMs) || ChestCatalog.Owned(call, slot.InstanceId) == null);
        if (free)
        {
            slot!.Clear();
            TimerChestSlots.Write(call, slots);
        }

        return new JsonObject { ["ChestConsumed"] = free, ["Data"] = TimerChestSlots.Json(slots) };
    }
}
