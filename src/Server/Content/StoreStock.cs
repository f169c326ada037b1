namespace Korvalt.Server.Content;

/// <summary>The current stock period of title data "StoreStock" (or its "Store" member): its start and its packs on every tab.</summary>
internal sealed class StoreStock
{
    public const string Key = "StoreStock";

    private const int MaxStoreIdLength = 64;
    private const int MaxShardIdLength = 128;

    public StoreStock? Store { get; set; }

    /// <summary>Epoch milliseconds at which this stock period began.</summary>
    public long? Time { get; set; }

    public List<StoreStockEntry> Offers { get; set; } = [];

    public List<StoreStockEntry> Clubs { get; set; } = [];

    public List<StoreStockEntry> Weapons { get; set; } = [];

    public List<StoreStockEntry> Balls { get; set; } = [];

    /// <summary>The packs of every tab that name a pack and what it holds.</summary>
    public IEnumerable<StoreStockEntry> Entries => Offers.Concat(Clubs).Concat(Weapons).Concat(Balls)
        .Where(e => e.StoreId is { Length: > 0 and <= MaxStoreIdLength } && e.ShardId is { Length: > 0 and <= MaxShardIdLength });

    /// <summary>The stock of this moment; null when the title data has none with a period start.</summary>
    public static StoreStock? Find(IReadOnlyDictionary<string, string> titleData)
    {
        StoreStock? root = TitleJson.Read<StoreStock>(titleData, Key);
        StoreStock? stock = root?.Store ?? root;
        return stock?.Time == null ? null : stock;
    }

    public StoreStockEntry? Entry(string storeId) => Entries.FirstOrDefault(e => e.StoreId == storeId);
}
