using Korvalt.Server.Catalog;
using Korvalt.Server.Protocol;
using Korvalt.Server.Seed;

namespace Korvalt.Server.Economy;

/// <summary>The catalogue versions the server sells from, indexed by item id, with their drop tables.</summary>
internal sealed class CatalogIndex
{
    private readonly Dictionary<string, CatalogSeed> _versions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, CatalogItem>> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, DropTable>> _tables = new(StringComparer.Ordinal);

    public CatalogIndex(IEnumerable<CatalogSeed> versions, string primaryVersion)
    {
        PrimaryVersion = primaryVersion;
        foreach (CatalogSeed version in versions)
        {
            var items = new Dictionary<string, CatalogItem>(StringComparer.Ordinal);
            foreach (CatalogItem item in version.Catalog)
            {
                if (string.IsNullOrEmpty(item.CatalogVersion))
                {
                    item.CatalogVersion = version.CatalogVersion;
                }

                items.TryAdd(item.ItemId, item);
            }

            _versions[version.CatalogVersion] = version;
            _items[version.CatalogVersion] = items;
            _tables[version.CatalogVersion] = version.DropTables
                .GroupBy(t => t.TableId, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        }
    }

    /// <summary>The version a request without one means.</summary>
    public string PrimaryVersion { get; }

    /// <summary>The items of a version in catalogue order; refused when the version does not exist.</summary>
    public IReadOnlyList<CatalogItem> Items(string? version) => Version(version).Catalog;

    /// <summary>The item of this id, or a refusal naming it.</summary>
    public CatalogItem Item(string? version, string itemId) =>
        _items[Version(version).CatalogVersion].TryGetValue(itemId, out CatalogItem? item)
            ? item
            : throw new RefusalException(ServerErrors.ItemNotFound, $"The catalogue has no item \"{itemId}\".");

    /// <summary>The item of this id in the primary version, or null.</summary>
    public CatalogItem? TryItem(string itemId) =>
        _items.TryGetValue(PrimaryVersion, out Dictionary<string, CatalogItem>? items) ? items.GetValueOrDefault(itemId) : null;

    public DropTable? Table(string? version, string tableId) =>
        _tables[Version(version).CatalogVersion].GetValueOrDefault(tableId);

    private CatalogSeed Version(string? version) =>
        _versions.TryGetValue(string.IsNullOrEmpty(version) ? PrimaryVersion : version, out CatalogSeed? seed)
            ? seed
            : throw new RefusalException(ServerErrors.ItemNotFound, $"There is no catalogue version \"{version}\".");
}
