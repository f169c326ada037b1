/*
 * Carries a backend catalogue entry to KVDataFactory, whose chosen item kind builds the typed
 * record from these fields.
 */
using SdkCatalogItem = Korvalt.Platform.Backend.CatalogItem;

namespace Korvalt.Backend;

/// <summary>The game's copy of one backend catalogue entry.</summary>
internal class KVCatalogItem
{
    public string? CatalogVersion;
    public string? CustomData;
    public string? Description;
    public string? DisplayName;
    /// <summary>
    /// Selects the item kind by exact, case-sensitive match; null or an unknown class yields no
    /// record.
    /// </summary>
    public string? ItemClass;
    public string? ItemId;
    public Dictionary<string, uint>? RealCurrencyPrices;
    public List<string>? Tags;
    public Dictionary<string, uint>? VirtualCurrencyPrices;

    /// <summary>
    /// The copy is shallow: the price dictionaries and the tag list stay shared with the backend
    /// entry.
    /// </summary>
    public static KVCatalogItem CreateFromPlayFabCatalogItem(SdkCatalogItem item) => new()
    {
        CatalogVersion = item.CatalogVersion,
        CustomData = item.CustomData,
        Description = item.Description,
        DisplayName = item.DisplayName,
        ItemClass = item.ItemClass,
        ItemId = item.ItemId,
        RealCurrencyPrices = item.RealCurrencyPrices,
        Tags = item.Tags,
        VirtualCurrencyPrices = item.VirtualCurrencyPrices,
    };
}
