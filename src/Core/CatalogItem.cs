namespace Korvalt.Core;

/// <summary>
/// One backend catalogue entry kept as the backend delivered it (the special-offer bundles).
/// The backend client copies the SDK's catalogue answers into this record.
/// </summary>
public class CatalogItem
{
    public string? ItemId { get; set; }

    public string? ItemClass { get; set; }

    public string? CatalogVersion { get; set; }

    public string? DisplayName { get; set; }

    public string? Description { get; set; }

    /// <summary>The item's game record as JSON text.</summary>
    public string? CustomData { get; set; }

    /// <summary>Currency code to price; "RM" is the price in US cents.</summary>
    public Dictionary<string, uint>? VirtualCurrencyPrices { get; set; }

    public Dictionary<string, uint>? RealCurrencyPrices { get; set; }

    public List<string>? Tags { get; set; }

    public CatalogItemBundle? Bundle { get; set; }
}
