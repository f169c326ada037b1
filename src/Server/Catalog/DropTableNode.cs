namespace Korvalt.Server.Catalog;

/// <summary>One weighted entry of a drop table: "ItemId" or "TableId" and what it names.</summary>
public sealed class DropTableNode
{
    public string ResultItemType { get; set; } = "ItemId";

    public string ResultItem { get; set; } = string.Empty;

    public int Weight { get; set; }
}
