namespace Korvalt.Server.Content;

/// <summary>One pack of the gem store's stock: what it holds, how many and its gem price.</summary>
internal sealed class StoreStockEntry
{
    public string? StoreId { get; set; }

    public string? ShardId { get; set; }

    public int Amount { get; set; }

    public int Price { get; set; }
}
