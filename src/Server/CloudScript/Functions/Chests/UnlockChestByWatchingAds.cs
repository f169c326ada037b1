using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "unlockChestByWatchingAds" {InstanceId}: unlocks a slot's chest without charge, for the chest kinds
/// title data "AdVisibility" opens to videos, against a rewarded video the ad service reported; without
/// one the script fails. Answers {ChestUnlocked, GemsToPay 0, Data}.
/// </summary>
internal sealed class UnlockChestByWatchingAds : ICloudFunction
{
    public string Name => "unlockChestByWatchingAds";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        List<TimerChestSlot> slots = TimerChestSlots.ReadOrEmpty(call);
        LockedChest? chest = LockedChest.Find(function, slots, new Arguments(arguments).String("InstanceId", 64));
        if (chest == null || !ChestAdVisibility.Allows(function.TitleData, chest.Item.ItemId))
        {
            return AutoUnlock.Answer(false, 0, slots);
        }

        if (AdCompletions.Take(call, AdCompletionKind.Video, 0) == null)
        {
            throw AdCompletions.NoneWatched("No finished rewarded video has been reported for this player.");
        }

        chest.Unlock(call);
        TimerChestSlots.Write(call, slots);
        return AutoUnlock.Answer(true, 0, slots);
    }
}
