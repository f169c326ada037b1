namespace Korvalt.Platform.Backend;

/// <summary>The catalogue entries in catalogue order.</summary>
public sealed class GetCatalogItemsResult
{
    public List<CatalogItem>? Catalog { get; set; }
}
