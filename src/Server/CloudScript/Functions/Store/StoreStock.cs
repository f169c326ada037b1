using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>The current stock period of title data "StoreStock": its start and its packs on every tab.</summary>
public sealed class StoreStock
{
    public const string Key = "StoreStock";

    private static readonly string[] Tabs = ["Offers", "Clubs", "Weapons", "Balls"];

    private StoreStock(long periodStart, List<StoreStockEntry> entries)
    {
        PeriodStart = periodStart;
        Entries = entries;
    }

    /// <summary>Epoch milliseconds at which this stock period began.</summary>
    public long PeriodStart { get; }

    public IReadOnlyList<StoreStockEntry> Entries { get; }

    /// <summary>The stock as of this call; a script failure when the title data has none.</summary>
    public static StoreStock Current(CloudFunctionCall call)
    {
        JsonObject root = CloudJson.Title(call, Key) as JsonObject
            ?? throw new CloudScriptFailure("StoreStockMissing", "The title data has no current stock period.");
        JsonObject stock = root["Store"] as JsonObject ?? root;
        long periodStart = CloudJson.Long(stock["Time"])
            ?? throw new CloudScriptFailure("StoreStockMissing", "The title data has no current stock period.");
        var entries = new List<StoreStockEntry>();
        foreach (string tab in Tabs)
        {
            foreach (JsonNode? node in stock[tab] as JsonArray ?? [])
            {
                if (CloudJson.Text(node?["StoreId"], 64) is { Length: > 0 } storeId
                    && CloudJson.Text(node?["ShardId"], 128) is { Length: > 0 } shardId
                    && CloudJson.Int(node?["Amount"]) is int amount
                    && CloudJson.Int(node?["Price"]) is int price)
                {
                    entries.Add(new StoreStockEntry(storeId, shardId, amount, price));
                }
            }
        }

        return new StoreStock(periodStart, entries);
    }

    public StoreStockEntry? Find(string storeId) => Entries.FirstOrDefault(e => e.StoreId == storeId);
}
