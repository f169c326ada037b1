using Korvalt.Core;

namespace Korvalt.Store;

/// <summary>The store purchases of the current stock period (read-only data "StorePurchases").</summary>
public class StoreTrackingData
{
    public const string StorePurchasesId = "StorePurchases";

    public List<StorePurchase> StorePurchases = new();

    /// <summary>The purchases of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static StoreTrackingData CreateFromJson(string? json) => new() { StorePurchases = JsonLists.Read<StorePurchase>(json, StorePurchasesId) };

    public static StoreTrackingData CreateEmpty() => new();

    /// <summary>One pack bought; <see cref="Time"/> is epoch ms.</summary>
    public struct StorePurchase
    {
        public string? StoreId;
        public string? ItemId;
        public long Time;

        public StorePurchase(string? storeId, string? itemId, long time)
        {
            StoreId = storeId;
            ItemId = itemId;
            Time = time;
        }
    }
}
