namespace Korvalt.Platform.Backend;

/// <summary>Buys one catalogue item at its listed price.</summary>
public sealed class PurchaseItemRequest
{
    public string? ItemId { get; set; }

    public string? VirtualCurrency { get; set; }

    public int Price { get; set; }

    public string? CatalogVersion { get; set; }

    public string? StoreId { get; set; }
}
