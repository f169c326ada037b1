using Korvalt.Backend;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>How a confirmed gem purchase from the stock is mirrored: the gems the backend charged, and its units on the first stack that takes them.</summary>
public static class BallPurchase
{
    /// <summary>Mirrors the answer; hands back a ball stack it had to make (none otherwise) and whether balls were bought.</summary>
    public static (InventoryItem<Ball>? NewBall, bool Balls) Credit(CloudScriptFunctions.StorePurchaseResults results)
    {
        PlayerData player = DataStore.LocalPlayerData;
        player.Gems -= results.Price;
        Analytics.SendSpendVirtualCurrencyEvent(results.ItemId ?? string.Empty, CurrencyType.Gems, results.Price);
        PlayerInventory inventory = player.Inventory;
        if (inventory.Shards.Find(s => s.CatalogData.ItemId == results.ItemId && s.InstanceData.RemainingUses != null) is { } shard)
        {
            shard.InstanceData.RemainingUses += results.Amount;
            return (null, false);
        }

        if (inventory.Balls.Find(b => b.CatalogData.ItemId == results.ItemId && b.InstanceData.RemainingUses != null) is { } owned)
        {
            owned.InstanceData.RemainingUses += results.Amount;
            return (null, true);
        }

        if (DataStore.ShardCatalog.TryGetItemById(results.ItemId, out Shard? shardRecord))
        {
            inventory.Shards.Add(new InventoryItem<Shard>(shardRecord, new ItemInstance { ItemId = results.ItemId, RemainingUses = results.Amount }));
            return (null, false);
        }

        if (DataStore.BallCatalog.TryGetItemById(results.ItemId, out Ball? ballRecord))
        {
            var added = new InventoryItem<Ball>(ballRecord, new ItemInstance { ItemId = results.ItemId, ItemInstanceId = results.GrantedInstanceId, RemainingUses = results.Amount });
            inventory.Balls.Add(added);
            return (added, true);
        }

        return (null, false);
    }
}
