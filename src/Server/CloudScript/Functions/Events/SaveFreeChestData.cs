using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveFreeChestData" {freeChestData}: the free chest's record ("FreeChests") {"freeChest": {Timer,
/// Rewards}}. Its Timer (when the next chest opens) is no earlier than stored, and a new one a full
/// interval of title data "FreeChest" from now; the last rewards are kept as shown.
/// </summary>
internal sealed class SaveFreeChestData : ProgressUpload
{
    private const int MaxRewards = 50;

    public override string Name => "saveFreeChestData";

    protected override string ArgumentKey => "freeChestData";

    protected override string StoreKey => "FreeChests";

    protected override JsonNode? Check(CloudFunctionCall call, JsonNode uploaded, JsonNode? stored)
    {
        long now = call.Call.NowMs;
        JsonNode? chest = uploaded.At("freeChest");
        JsonNode rewards = chest.At("Rewards") ?? new JsonArray();
        if (chest is not JsonObject || Time(chest.At("Timer") ?? 0, now) is not long timer
            || rewards is not JsonArray list || list.Count > MaxRewards || list.Any(r => r is not JsonObject))
        {
            return null;
        }

        long interval = FreeChestRule.Timer(call.TitleData) ?? throw TitleJson.NotConfigured(FreeChestRule.Key);
        long next = NextTime(timer, CloudJson.Long(stored.At("freeChest").At("Timer")), now, interval);
        return new JsonObject { ["freeChest"] = new JsonObject { ["Timer"] = next, ["Rewards"] = rewards.DeepClone() } };
    }
}
