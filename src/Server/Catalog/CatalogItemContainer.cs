namespace Korvalt.Server.Catalog;

/// <summary>What opening a container (a chest) grants: fixed items, a draw from drop tables and currency.</summary>
public sealed class CatalogItemContainer
{
    /// <summary>Item id needed to open it; null when it opens freely.</summary>
    public string? KeyItemId { get; set; }

    public List<string> ItemContents { get; set; } = new();

    public List<string> ResultTableContents { get; set; } = new();

    public Dictionary<string, uint> VirtualCurrencyContents { get; set; } = new();
}
