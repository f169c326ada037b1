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

    /// <summary>
    /// Every purchase made before the stock period that began at <paramref name="stockTime"/> (epoch ms),
    /// in list order; true when there is one.
    /// </summary>
    public bool HasExpiredPurchase(long stockTime, out List<StorePurchase> expiredPurchases)
    {
        expiredPurchases = StorePurchases.FindAll(purchase => purchase.Time < stockTime);
        return expiredPurchases.Count > 0;
    }

    /// <summary>Whether a pack of this stock slot holding this item was bought (ordinal comparison).</summary>
    public bool FindPurchase(string? storeId, string? itemId) =>
        StorePurchases.Exists(p => string.Equals(p.StoreId, storeId, StringComparison.Ordinal) && string.Equals(p.ItemId, itemId, StringComparison.Ordinal));

    /// <summary>One pack bought; <see cref="Time"/> is epoch ms. Two purchases are equal when all their fields are.</summary>
    public record struct StorePurchase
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
