using Korvalt.Server.Catalog;

namespace Korvalt.Server.Seed;

/// <summary>The contents of Catalog.json: one catalogue version with its items and drop tables.</summary>
public sealed class CatalogSeed
{
    public string CatalogVersion { get; set; } = string.Empty;

    public List<CatalogItem> Catalog { get; set; } = new();

    public List<DropTable> DropTables { get; set; } = new();
}
