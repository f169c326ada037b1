/*
 * Converts item records of the backend SDK into the game's own types, field by field. The
 * overloads share one name: the sequence overload drops null entries and passes the others to the
 * single-instance one, while catalogue items have a separate mapping.
 */
using CoreCatalogItem = Korvalt.Core.CatalogItem;
using CoreItemInstance = Korvalt.Core.ItemInstance;
using SdkCatalogItem = Korvalt.Platform.Backend.CatalogItem;
using SdkItemInstance = Korvalt.Platform.Backend.ItemInstance;

namespace Korvalt.Backend;

/// <summary>Copies the backend SDK's records into the game's own.</summary>
internal static class SdkRecords
{
    /// <summary>
    /// CustomData and BundleContents go into new collections, so adding to or removing from them
    /// leaves the SDK's record as it was. Null stays null instead of turning into an empty
    /// collection.
    /// </summary>
    public static CoreItemInstance ToGame(SdkItemInstance item) => new()
    {
        ItemInstanceId = item.ItemInstanceId,
        ItemId = item.ItemId,
        ItemClass = item.ItemClass,
        CustomData = item.CustomData == null ? null : new Dictionary<string, string>(item.CustomData, StringComparer.Ordinal),
        RemainingUses = item.RemainingUses,
        UsesIncrementedBy = item.UsesIncrementedBy,
        PurchaseDate = item.PurchaseDate,
        BundleContents = item.BundleContents == null ? null : [.. item.BundleContents],
    };

    /// <summary>
    /// The result is a list even for null input; [a, null, b] gives two records, in the same order.
    /// </summary>
    public static List<CoreItemInstance> ToGame(IEnumerable<SdkItemInstance?>? items)
    {
        var list = new List<CoreItemInstance>();
        foreach (SdkItemInstance? item in items ?? [])
        {
            if (item != null)
            {
                list.Add(ToGame(item));
            }
        }

        return list;
    }

    /// <summary>
    /// Unlike an item instance, the collections are assigned directly here; only the bundle is
    /// rebuilt, and null when the SDK item has none.
    /// </summary>
    public static CoreCatalogItem ToGame(SdkCatalogItem item) => new()
    {
        ItemId = item.ItemId,
        ItemClass = item.ItemClass,
        CatalogVersion = item.CatalogVersion,
        DisplayName = item.DisplayName,
        Description = item.Description,
        CustomData = item.CustomData,
        VirtualCurrencyPrices = item.VirtualCurrencyPrices,
        RealCurrencyPrices = item.RealCurrencyPrices,
        Tags = item.Tags,
        Bundle = item.Bundle == null
            ? null
            : new Korvalt.Core.CatalogItemBundle { BundledItems = item.Bundle.BundledItems, BundledVirtualCurrencies = item.Bundle.BundledVirtualCurrencies },
    };
}
