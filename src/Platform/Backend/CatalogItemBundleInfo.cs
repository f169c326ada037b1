/*
 * Lists a bundle's contents in three kinds; a kind the answer leaves out stays null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>What granting a bundle adds.</summary>
public sealed class CatalogItemBundleInfo
{
    public List<string>? BundledItems { get; set; }

    public List<string>? BundledResultTables { get; set; }

    public Dictionary<string, uint>? BundledVirtualCurrencies { get; set; }
}
