using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>
/// What a reward container granted, mirrored locally as the backend answered it: currency bundles by the
/// amount their id names, shard and ball stacks at the backend's totals, and the unlock that a first
/// stack of an item's shards pays for. The unlocks asked for are remembered as long as this mirror lives.
/// </summary>
public sealed class GrantedRewards(PlayFabManager? backend)
{
    private readonly List<Item> _itemUnlocks = new();

    /// <summary>Mirrors every granted item; the items it credited, in the backend's order (others are skipped).</summary>
    public List<GameItemInstance> Receive(IEnumerable<GameItemInstance> granted)
    {
        var credited = new List<GameItemInstance>();
        foreach (GameItemInstance item in granted)
        {
            if (Credit(item))
            {
                credited.Add(item);
            }
        }

        return credited;
    }

    private bool Credit(GameItemInstance item)
    {
        switch (item.ItemClass)
        {
            case ItemClass.CurrencyBundle:
                return AddCurrency(item.ItemId);
            case ItemClass.Shard when DataStore.ShardCatalog.TryGetItemById(item.ItemId, out Shard? shard):
                if (AddStack(DataStore.LocalPlayerData.Inventory.Shards, shard, item))
                {
                    UnlockCheck(shard);
                }

                return true;
            case ItemClass.Ball when DataStore.BallCatalog.TryGetItemById(item.ItemId, out Ball? ball):
                AddStack(DataStore.LocalPlayerData.Inventory.Balls, ball, item);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"Gold-250" is gold; any other first part counts as gems.</summary>
    private bool AddCurrency(string? itemId)
    {
        string[] parts = (itemId ?? string.Empty).Split('-');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
        {
            Log.Error($"The currency bundle \"{itemId}\" names no amount");
            return false;
        }

        backend?.AddVirtualCurrency(parts[0] == "Gold" ? CurrencyType.Gold : CurrencyType.Gems, amount);
        return true;
    }

    /// <summary>Every held stack of the item takes the backend's total; false when there was none and a new stack was added.</summary>
    private static bool AddStack<T>(List<InventoryItem<T>> stacks, T record, GameItemInstance granted)
        where T : Item
    {
        List<InventoryItem<T>> held = stacks.FindAll(s => s.CatalogData.ItemId == record.ItemId);
        foreach (InventoryItem<T> stack in held)
        {
            stack.InstanceData.RemainingUses = granted.RemainingUses;
        }

        if (held.Count == 0)
        {
            stacks.Add(new InventoryItem<T>(record, granted));
            return true;
        }

        return false;
    }

    private void UnlockCheck(Shard shard)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        switch (shard.ShardType)
        {
            case ShardTypes.GolfClub:
                TryUnlock(shard, DataStore.ClubCatalog, inventory.Clubs, "club", CloudScriptFunctions.UnlockClubWithShards, remember: true);
                break;
            case ShardTypes.Weapon:
                TryUnlock(shard, DataStore.WeaponCatalog, inventory.Weapons, "weapon", CloudScriptFunctions.UnlockWeaponWithShards, remember: true);
                break;
            case ShardTypes.Skin:
                TryUnlock(shard, DataStore.SkinCatalog, inventory.Skins, "skin", CloudScriptFunctions.UnlockSkinWithShards, remember: false);
                break;
        }
    }

    /// <summary>Asks the backend to unlock the shard's item when the player owns none of it, holds its unlock price in shards (the backend refuses fewer) and, where remembered, did not ask already.</summary>
    private void TryUnlock<T>(Shard shard, ItemCatalog<T> catalog, List<InventoryItem<T>> owned, string kind, Action<Shard> unlock, bool remember)
        where T : Item, new()
    {
        if (!catalog.TryGetItemById(shard.ShardItemID, out T? item) || (remember && _itemUnlocks.Contains(item))
            || owned.Exists(o => o.CatalogData.ItemId == item.ItemId)
            || !LevelInfo.CanUnlock(item, out _))
        {
            return;
        }

        Log.Info($"Try to unlock {kind}: " + item.DisplayName);
        unlock(shard);
        if (remember)
        {
            _itemUnlocks.Add(item);
        }
    }
}
