using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "updateExpiredPurchases": drops the player's store purchases made before the current stock period,
/// so the new stock can be bought again. Answers {"Cleared": true} when it removed any.
/// </summary>
internal sealed class UpdateExpiredPurchases : ICloudFunction
{
    public const string StorePurchasesKey = "StorePurchases";

    public string Name => "updateExpiredPurchases";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        long periodStart = StoreStock.Find(call.TitleData)?.Time ?? throw StockMissing();
        string? stored = PlayerData.ReadOnlyValue(call.Call, StorePurchasesKey);
        if (stored == null)
        {
            return new JsonObject { ["Cleared"] = false };
        }

        if (CloudJson.Parse(stored) is not JsonArray purchases)
        {
            throw new CloudScriptFailure("StorePurchasesUnreadable", "The player's store purchases cannot be read.");
        }

        var current = new JsonArray();
        int removed = 0;
        foreach (JsonNode? purchase in purchases)
        {
            if ((CloudJson.Long(purchase.At("Time")) ?? 0) < periodStart)
            {
                removed++;
            }
            else
            {
                current.Add(purchase!.DeepClone());
            }
        }

        if (removed > 0)
        {
            CloudJson.Store(call, StorePurchasesKey, current);
            call.Log($"Cleared {removed} purchases of earlier stock periods.");
        }

        return new JsonObject { ["Cleared"] = removed > 0 };
    }

    /// <summary>The refusal of a store call while the title data has no current stock period.</summary>
    public static RefusalException StockMissing() => TitleJson.NotConfigured(StoreStock.Key);
}
