/*
 * Reconciles the stored chest slots with the inventory by looking up each occupied slot's
 * instance, then saves and answers the whole list.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>"validateChests" {}: empties every slot whose chest the player no longer owns. Answers {ChestsInitialised, Data}.</summary>
internal sealed class ValidateChests : ICloudFunction
{
    public string Name => "validateChests";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        // The filter runs lazily, testing each slot just before its turn; clearing changes the
        // slot and leaves the list's length alone.
        foreach (TimerChestSlot slot in slots.Where(s => s.State != ChestState.Empty && ChestCatalog.Owned(call, s.InstanceId) == null))
        {
            slot.Clear();
        }

        TimerChestSlots.Write(call, slots);
        return new JsonObject { ["ChestsInitialised"] = true, ["Data"] = TimerChestSlots.Json(slots) };
    }
}
