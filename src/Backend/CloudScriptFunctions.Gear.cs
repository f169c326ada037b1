using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Unlocking gear with shards and raising its level; answers are mirrored in the inventory, the shards and the gold.</summary>
public static partial class CloudScriptFunctions
{
    public const string PurchaseClubUnlock = "unlockClub";
    public const string PurchaseWeaponUnlock = "unlockWeapon";
    public const string PurchaseRangedWeaponUnlock = "unlockRangedWeapon";
    public const string PurchaseSkinUnlock = "unlockSkin";
    public const string PurchaseItemUpgrade = "upgradeItem";

    /// <summary>The refusal the unlock functions answer in place of an instance id.</summary>
    public const string NoInstance = "-1";

    public static void UnlockClubWithShards(Shard shard) => UnlockClubWithShards(shard, null, null);

    /// <summary>Unlocks the club of a shard stack; the new club is in the inventory at level 1 before <paramref name="onSuccess"/>.</summary>
    public static void UnlockClubWithShards(Shard shard, Action? onSuccess, Action? onFailure) =>
        UnlockGear(PurchaseClubUnlock, "ClubUnlockID", "ShardID", "clubInstance", shard, DataStore.ClubCatalog, i => i.Clubs, "club", "Club", false, onSuccess, onFailure);

    public static void UnlockWeaponWithShards(Shard shard) => UnlockWeaponWithShards(shard, null, null);

    /// <summary>Unlocks the melee weapon of a shard stack at level 1.</summary>
    public static void UnlockWeaponWithShards(Shard shard, Action? onSuccess, Action? onFailure) =>
        UnlockGear(PurchaseWeaponUnlock, "WeaponUnlockID", "ShardID", "weaponInstance", shard, DataStore.WeaponCatalog, i => i.Weapons, "weapon", "Weapon", false, onSuccess, onFailure);

    /// <summary>Unlocks the ranged weapon of a shard stack at level 1.</summary>
    public static void UnlockRangedWeaponWithShards(Shard shard) =>
        UnlockGear(PurchaseRangedWeaponUnlock, "RangedWeaponUnlockID", "ShardID", "rangedWeaponInstance", shard, DataStore.RangedWeaponCatalog, i => i.RangedWeapons, "weapon", "Weapon", false, null, null);

    public static void UnlockSkinWithShards(Shard shard) =>
        UnlockGear(PurchaseSkinUnlock, "SkinUnlockId", "ShardId", "skinInstance", shard, DataStore.SkinCatalog, i => i.Skins, "skin", "Skin", false, null, null);

    /// <summary>Unlocks the skin of a shard stack at level 1; this form, the gear screen's, takes one shard off the local stack.</summary>
    public static void UnlockSkinWithShards(Shard shard, Action? onSuccess, Action? onFailure) =>
        UnlockGear(PurchaseSkinUnlock, "SkinUnlockId", "ShardId", "skinInstance", shard, DataStore.SkinCatalog, i => i.Skins, "skin", "Skin", true, onSuccess, onFailure);

    /// <summary>Raises an owned item one level; on success the level, shards and gold the backend answers are mirrored before <paramref name="onSuccess"/>.</summary>
    public static void UpgradeItem(Shard shard, ShardTypes type, Action? onSuccess, Action? onFailure) =>
        Execute(
            PurchaseItemUpgrade,
            new JsonObject { ["ItemUpgradeId"] = shard.ShardItemID, ["ShardId"] = shard.ItemId },
            null,
            result =>
            {
                UpgradeResults answer = ReadLenient<UpgradeResults>(result);
                if (!answer.Success || answer.Level is < 2 or > LevelInfo.MaxLevel || answer.ShardsSpent < 0 || answer.GoldSpent < 0)
                {
                    onFailure?.Invoke();
                    return;
                }

                ApplyUpgrade(shard, type, answer);
                onSuccess?.Invoke();
            },
            _ => onFailure?.Invoke());

    private static void UnlockGear<T>(
        string functionName,
        string itemKey,
        string shardKey,
        string resultKey,
        Shard shard,
        ItemCatalog<T> catalog,
        Func<PlayerInventory, List<InventoryItem<T>>> owned,
        string kind,
        string kindName,
        bool takesShard,
        Action? onSuccess,
        Action? onFailure)
        where T : Item, new() =>
        Execute(
            functionName,
            new JsonObject { [itemKey] = shard.ShardItemID, [shardKey] = shard.ItemId },
            null,
            result =>
            {
                if (!catalog.TryGetItemById(shard.ShardItemID, out T? record))
                {
                    Log.Error($"{kindName} with ID: {shard.ShardItemID} not found.");
                    onFailure?.Invoke();
                    return;
                }

                string instanceId = ReadText(result, resultKey);
                if (instanceId.Length == 0 || instanceId == NoInstance)
                {
                    Log.Error("No instance returned");
                    onFailure?.Invoke();
                    return;
                }

                PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
                owned(inventory).Add(new InventoryItem<T>(record, new ItemInstance
                {
                    ItemInstanceId = instanceId,
                    ItemId = record.ItemId,
                    ItemClass = record.ItemClass,
                    CustomData = new Dictionary<string, string> { [LevelInfo.LevelKey] = "1" },
                }));
                if (takesShard)
                {
                    inventory.RemoveShards(record, 1);
                }

                Log.Info($"Successfully unlocked {kind}: {shard.ShardItemID}");
                onSuccess?.Invoke();
            },
            _ => onFailure?.Invoke());

    /// <summary>The backend's own figures are charged: a price table the client read earlier may differ from the one that priced the upgrade.</summary>
    private static void ApplyUpgrade(Shard shard, ShardTypes type, UpgradeResults answer)
    {
        PlayerData player = DataStore.LocalPlayerData;
        PlayerInventory inventory = player.Inventory;
        ItemInstance? item = type switch
        {
            ShardTypes.GolfClub => FirstOwned(inventory.Clubs, shard.ShardItemID),
            ShardTypes.Weapon => FirstOwned(inventory.Weapons, shard.ShardItemID),
            ShardTypes.Skin => FirstOwned(inventory.Skins, shard.ShardItemID),
            ShardTypes.RangedWeapon => FirstOwned(inventory.RangedWeapons, shard.ShardItemID),
            _ => null,
        };
        if (item == null)
        {
            // The backend has upgraded an item this inventory does not hold; the next inventory load shows it.
            Log.Error($"Upgraded item {shard.ShardItemID} is not in the inventory");
            return;
        }

        item.CustomData ??= new Dictionary<string, string>();
        item.CustomData[LevelInfo.LevelKey] = answer.Level.ToString(CultureInfo.InvariantCulture);
        int shardPrice = answer.ShardsSpent;
        int goldPrice = answer.GoldSpent;
        if (shardPrice > 0 && inventory.Shards.Find(s => s.CatalogData.ItemId == shard.ItemId)?.InstanceData is { RemainingUses: int count } stack)
        {
            stack.RemainingUses = count - shardPrice;
        }

        if (goldPrice > 0)
        {
            player.Gold -= goldPrice;
            MainController.reducedGold += goldPrice;
        }

        Analytics.SendSpendVirtualCurrencyEvent(shard.ShardItemID ?? string.Empty, CurrencyType.Gold, goldPrice);
        Analytics.LogSpendVirtualGoldCurrencyEvent("UpgradeItem", goldPrice);
        Log.Info($"Successfully upgraded item: {shard.ShardItemID} to level {answer.Level}");
    }

    private static ItemInstance? FirstOwned<T>(List<InventoryItem<T>> items, string? itemId)
        where T : Item =>
        items.Find(i => i.CatalogData.ItemId == itemId)?.InstanceData;
}
