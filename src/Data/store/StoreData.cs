using Korvalt.Engine.IO;

namespace Korvalt.Store;

/// <summary>Title data "StoreStock": the gem store's stock of the current period.</summary>
public class StoreData
{
    public const string StoreStockKey = "StoreStock";

    public Store Stock;

    /// <summary>The stock of one JSON object; an empty stock (and a logged error) for text that is not one.</summary>
    public static StoreData CreateFromJson(string? json) => new() { Stock = Json.ReadLenient<Store>(json, StoreStockKey) };

    /// <summary>One stock period: when it began (epoch ms) and the packs of each store tab in display order.</summary>
    public struct Store
    {
        public long Time;
        public List<StoreStock> Offers;
        public List<StoreStock> Clubs;
        public List<StoreStock> Weapons;
        public List<StoreStock> Balls;
    }

    /// <summary>One pack: what it holds, the slot id the purchase names, how many and its price in gems.</summary>
    public struct StoreStock
    {
        public string? ShardId;
        public string? StoreId;
        public int Amount;
        public int Price;
    }
}
