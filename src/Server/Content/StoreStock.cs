using System.Runtime.CompilerServices;

namespace Korvalt.Server.Content;

/// <summary>
/// The current stock period of title data "StoreStock" (or its "Store" member): its start and its packs on
/// every tab. Read once per title-data table and shared by every call on it, so callers only read it.
/// </summary>
internal sealed class StoreStock
{
    public const string Key = "StoreStock";

    private const int MaxStoreIdLength = 64;
    private const int MaxShardIdLength = 128;

    // The server hands out one title-data table a day; the stock read from it lives as long as the table.
    private static readonly ConditionalWeakTable<IReadOnlyDictionary<string, string>, StrongBox<StoreStock?>> Read = new();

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
    public static StoreStock? Find(IReadOnlyDictionary<string, string> titleData) =>
        Read.GetValue(titleData, table =>
        {
            StoreStock? root = TitleJson.Read<StoreStock>(table, Key);
            StoreStock? stock = root?.Store ?? root;
            return new StrongBox<StoreStock?>(stock?.Time == null ? null : stock);
        }).Value;

    public StoreStockEntry? Entry(string storeId) => Entries.FirstOrDefault(e => e.StoreId == storeId);
}
