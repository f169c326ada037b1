namespace Korvalt.Server.Catalog;

/// <summary>What granting a bundle adds at once: items (one entry per unit), drop-table draws and currency.</summary>
public sealed class CatalogItemBundle
{
    public List<string> BundledItems { get; set; } = new();

    public List<string> BundledResultTables { get; set; } = new();

    public Dictionary<string, uint> BundledVirtualCurrencies { get; set; } = new();
}
