/*
 * Holds one catalogue row read from JSON, where fields missing from the answer keep their
 * defaults.
 */
namespace Korvalt.Platform.Backend;

/// <summary>One catalogue entry.</summary>
public sealed class CatalogItem
{
    public string? ItemId { get; set; }

    public string? ItemClass { get; set; }

    public string? CatalogVersion { get; set; }

    public string? DisplayName { get; set; }

    public string? Description { get; set; }

    /// <summary>
    /// Amounts are unsigned: a negative number cannot be read and turns the whole catalogue answer
    /// into an InvalidResponse error.
    /// </summary>
    public Dictionary<string, uint>? VirtualCurrencyPrices { get; set; }

    public Dictionary<string, uint>? RealCurrencyPrices { get; set; }

    public List<string>? Tags { get; set; }

    public string? CustomData { get; set; }

    public bool IsStackable { get; set; }

    public CatalogItemConsumableInfo? Consumable { get; set; }

    public CatalogItemContainerInfo? Container { get; set; }

    public CatalogItemBundleInfo? Bundle { get; set; }
}
