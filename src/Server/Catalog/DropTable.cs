namespace Korvalt.Server.Catalog;

/// <summary>A weighted random table; each draw yields one node's item or a draw from another table.</summary>
public sealed class DropTable
{
    public string TableId { get; set; } = string.Empty;

    public List<DropTableNode> Nodes { get; set; } = new();
}
