using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "initializeChests" {}: gives a player without slots four empty ones, and with them the first timed
/// chest (the tutorial's). Slots already there are kept. Answers {ChestsInitialised, Data}.
/// </summary>
internal sealed class InitializeChests : ICloudFunction
{
    public string Name => "initializeChests";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        List<TimerChestSlot>? slots = TimerChestSlots.Read(call);
        if (slots == null)
        {
            slots = TimerChestSlots.ReadOrEmpty(call);
            TimerChestSlots.Write(call, slots);
            TimedChests.EarnOne(call, ResortTable.Read(function.TitleData).Resorts.Select(r => r.ID).DefaultIfEmpty(0).Min());
        }

        return new JsonObject { ["ChestsInitialised"] = true, ["Data"] = TimerChestSlots.Json(slots) };
    }
}
