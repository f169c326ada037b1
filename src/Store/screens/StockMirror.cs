using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>Puts a stock pack the backend sold into the local inventory, as the backend's stacks hold it.</summary>
internal static class StockMirror
{
    /// <summary>Adds the pack to the first counted stack of its item, else as a new stack; answers the purchase type ("Deals", "Balls") or null.</summary>
    public static string? AddPack(string? itemId, int amount)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        if (Counted(inventory.Shards, itemId) is { } shards)
        {
            shards.InstanceData.RemainingUses += amount;
            return "Deals";
        }

        if (Counted(inventory.Balls, itemId) is { } balls)
        {
            balls.InstanceData.RemainingUses += amount;
            return "Balls";
        }

        if (DataStore.ShardCatalog.TryGetItemById(itemId, out Shard? shard))
        {
            inventory.Shards.Add(new InventoryItem<Shard>(shard, new ItemInstance { ItemId = itemId, RemainingUses = amount }));
            return "Deals";
        }

        if (DataStore.BallCatalog.TryGetItemById(itemId, out Ball? ball))
        {
            inventory.Balls.Add(new InventoryItem<Ball>(ball, new ItemInstance { ItemId = itemId, RemainingUses = amount }));
            return "Balls";
        }

        return null;
    }

    private static InventoryItem<T>? Counted<T>(List<InventoryItem<T>> stacks, string? itemId)
        where T : Item =>
        stacks.FirstOrDefault(s => s.CatalogData.ItemId == itemId && s.InstanceData.RemainingUses != null);
}
