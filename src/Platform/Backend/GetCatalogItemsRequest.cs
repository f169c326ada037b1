namespace Korvalt.Platform.Backend;

/// <summary>Asks for one catalogue version (the primary one when absent).</summary>
public sealed class GetCatalogItemsRequest
{
    public string? CatalogVersion { get; set; }
}
