/*
 * Sells one pack of the current stock period for gems. Run first looks up the pack and its catalog
 * item and checks earlier purchases, amount, price and balance, leaving through Answer on a
 * refusal. Only then does it charge the wallet, add the units and store the purchase. That stored
 * entry is what blocks the same pack until a later period starts.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "PurchaseStoreItem" {StoreId}: buys a pack of the current stock for its gem price, once per pack and
/// stock period, adds its shards or balls to the player's stack and records the purchase in
/// "StorePurchases". A refusal answers Found or Success false with nothing changed.
/// </summary>
internal sealed class PurchaseStoreItem : ICloudFunction
{
    /// <summary>Most units one pack adds; a larger stock entry is refused.</summary>
    public const int MaxAmount = 1000;

    public string Name => "PurchaseStoreItem";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        ServerCall server = call.Call;
        StoreStock stock = StoreStock.Find(call.TitleData) ?? throw UpdateExpiredPurchases.StockMissing();
        long periodStart = stock.Time!.Value;
        string storeId = CloudJson.Text(arguments?["StoreId"], 64) ?? string.Empty;
        StoreStockEntry? entry = stock.Entry(storeId);
        CatalogItem? item = entry == null ? null : server.State.Catalogs.TryItem(entry.ShardId!);
        if (entry == null || item == null || item.ItemClass is not ("Shard" or "Ball"))
        {
            call.Log($"The current stock has no pack \"{storeId}\".");
            return Answer(found: false, entry, null, null);
        }

        JsonArray purchases = CloudJson.Record(call, UpdateExpiredPurchases.StorePurchasesKey) as JsonArray ?? [];
        // An entry blocks the pack only from the period start on: with a start of 1000, a purchase
        // at 1000 blocks and one at 999 does not. A time that reads as null counts as 0.
        bool bought = purchases.Any(p => CloudJson.Text(p.At("StoreId"), 64) == storeId && (CloudJson.Long(p.At("Time")) ?? 0) >= periodStart);
        int gems = Wallet.Balance(server, Currencies.Gems);
        if (bought || entry.Amount is < 1 or > MaxAmount || entry.Price < 0 || gems < entry.Price)
        {
            call.Log(bought ? $"\"{storeId}\" was bought in this stock period." : $"\"{storeId}\" costs {entry.Price} gems; the balance is {gems}.");
            return Answer(found: true, entry, null, null);
        }

        string note = $"store {storeId}";
        Wallet.Subtract(server, Currencies.Gems, entry.Price, note);
        InventoryItem stack = Inventory.AddUnit(server, item, InstanceOrigin.Granted, note);
        // Starts at 1 because the first unit is added above, so an amount of 3 makes two more
        // passes. The range check guarantees at least one unit, so there is a stack to report.
        for (int unit = 1; unit < entry.Amount; unit++)
        {
            stack = Inventory.AddUnit(server, item, InstanceOrigin.Granted, note);
        }

        purchases.Add(new JsonObject { ["StoreId"] = storeId, ["ItemId"] = entry.ShardId, ["Time"] = server.NowMs });
        CloudJson.Store(call, UpdateExpiredPurchases.StorePurchasesKey, purchases);
        return Answer(found: true, entry, stack, server.NowMs);
    }

    /// <summary>
    /// A null granted item marks a refusal: amount and price become 0, while the item and store ids
    /// are still filled if the pack was found. Passing a granted item requires a non-null entry.
    /// </summary>
    private static JsonObject Answer(bool found, StoreStockEntry? entry, InventoryItem? granted, long? time) => new()
    {
        ["Found"] = found,
        ["Success"] = granted != null,
        ["ItemId"] = entry?.ShardId ?? string.Empty,
        ["Amount"] = granted == null ? 0 : entry!.Amount,
        ["Price"] = granted == null ? 0 : entry!.Price,
        ["Granted"] = granted != null,
        ["GrantedItemId"] = granted?.ItemId ?? string.Empty,
        ["GrantedInstanceId"] = granted?.InstanceId ?? string.Empty,
        ["GrantedClass"] = granted?.ItemClass ?? string.Empty,
        ["GrantedStoreId"] = entry?.StoreId ?? string.Empty,
        ["Time"] = time ?? 0,
    };
}
