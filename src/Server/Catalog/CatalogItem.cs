namespace Korvalt.Server.Catalog;

/// <summary>One catalogue entry, in the shape the client's backend SDK reads.</summary>
public sealed class CatalogItem
{
    public string ItemId { get; set; } = string.Empty;

    public string ItemClass { get; set; } = string.Empty;

    public string CatalogVersion { get; set; } = string.Empty;

    public string DisplayName { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>Currency code ("GC", "KV", "RM") to whole price; "RM" is US cents.</summary>
    public Dictionary<string, uint> VirtualCurrencyPrices { get; set; } = new();

    public List<string> Tags { get; set; } = new();

    /// <summary>The item's own record as JSON text (the game's stats, rarity, abilities and levels).</summary>
    public string? CustomData { get; set; }

    public bool IsStackable { get; set; }

    public CatalogItemConsumable? Consumable { get; set; }

    public CatalogItemContainer? Container { get; set; }

    public CatalogItemBundle? Bundle { get; set; }
}
