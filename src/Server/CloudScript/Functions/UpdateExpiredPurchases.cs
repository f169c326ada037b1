/*
 * Prunes the stored purchase list down to the current stock period. Run takes the period start
 * from the title data through PeriodStart, parses the player's list and copies the entries still
 * in the period into a new array. It writes only when something was dropped, and an unusable stock
 * or list fails the call before any write.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions;

/// <summary>
/// "updateExpiredPurchases": drops the player's store purchases made before the current stock period,
/// so the new stock can be bought again. Answers {"Cleared": true} when it removed any.
/// </summary>
public sealed class UpdateExpiredPurchases : ICloudFunction
{
    public const string StorePurchasesKey = "StorePurchases";
    public const string StoreStockKey = "StoreStock";

    public string Name => "updateExpiredPurchases";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        long periodStart = PeriodStart(call.TitleData.GetValueOrDefault(StoreStockKey))
            ?? throw new CloudScriptFailure("StoreStockMissing", "The title data has no current stock period.");
        string? stored = PlayerData.ReadOnlyValue(call.Call, StorePurchasesKey);
        if (stored == null)
        {
            return new JsonObject { ["Cleared"] = false };
        }

        if (Parse(stored) is not JsonArray purchases)
        {
            throw new CloudScriptFailure("StorePurchasesUnreadable", "The player's store purchases cannot be read.");
        }

        var current = new JsonArray();
        int removed = 0;
        foreach (JsonNode? purchase in purchases)
        {
            // A missing or non-integer time counts as 0, older than any positive period start.
            // With a start of 1000, an entry at 999 is dropped and one at 1000 stays.
            long time = (purchase as JsonObject)?["Time"] is JsonValue v && v.TryGetValue(out long t) ? t : 0;
            if (time < periodStart)
            {
                removed++;
            }
            else
            {
                // Cloned because a JsonNode can have only one parent; adding the node while the
                // old array still holds it would throw.
                current.Add(purchase!.DeepClone());
            }
        }

        if (removed > 0)
        {
            PlayerData.SetReadOnly(call.Call, StorePurchasesKey, current.ToJsonString());
            call.Log($"Cleared {removed} purchases of earlier stock periods.");
        }

        return new JsonObject { ["Cleared"] = removed > 0 };
    }

    /// <summary>The start of the stock period: "Time" of the stock record, or of its "Store" member.</summary>
    private static long? PeriodStart(string? stock)
    {
        JsonObject? root = Parse(stock) as JsonObject;
        // The nested time wins: a "Store" time of 5 beside a root time of 9 gives 5. The root is
        // used only when the nested one is absent or null, not when it is unreadable.
        JsonNode? time = (root?["Store"] as JsonObject)?["Time"] ?? root?["Time"];
        return time is JsonValue v && v.TryGetValue(out long ms) ? ms : null;
    }

    /// <summary>
    /// Turns malformed JSON into null, so callers handle it like absent text and raise their own
    /// failure.
    /// </summary>
    private static JsonNode? Parse(string? text)
    {
        try
        {
            return text == null ? null : JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
