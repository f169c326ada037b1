namespace Korvalt.Platform.Backend;

/// <summary>One item instance the player owns.</summary>
public sealed class ItemInstance
{
    public string? ItemId { get; set; }

    public string? ItemInstanceId { get; set; }

    public string? ItemClass { get; set; }

    public string? CatalogVersion { get; set; }

    public string? DisplayName { get; set; }

    public DateTime? PurchaseDate { get; set; }

    public int? RemainingUses { get; set; }

    public int? UsesIncrementedBy { get; set; }

    public string? UnitCurrency { get; set; }

    public uint UnitPrice { get; set; }

    public string? BundleParent { get; set; }

    public Dictionary<string, string>? CustomData { get; set; }

    /// <summary>The catalogue ids a granted bundle brought, one entry per unit.</summary>
    public List<string>? BundleContents { get; set; }
}
