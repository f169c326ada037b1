namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>One pack of the gem store's stock: what it holds, how many and its gem price.</summary>
public sealed record StoreStockEntry(string StoreId, string ShardId, int Amount, int Price);
