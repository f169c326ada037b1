using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// Turns what the backend granted for an opened chest into reward cards and mirrors it into the local
/// record: gold and gems on the balances, shards and balls on their stacks, and the first shards of an
/// item not owned yet ask the backend to unlock it once they make its unlock price. The backend has granted everything already; nothing
/// here grants from a table of its own.
/// </summary>
internal sealed class ChestRewardFold
{
    public const string EarnSource = "open_chest";
    private const string GoldWord = "Gold";
    private const string GoldCode = "GC";
    private const string GemCode = "KV";

    private readonly List<Item> _itemUnlocks = new();
    private readonly List<CardController.Drop> _drops = new();

    private static PlayerData Player => DataStore.LocalPlayerData;

    /// <summary>The items whose unlock this opening asked for.</summary>
    public IReadOnlyList<Item> ItemUnlocks => _itemUnlocks;

    /// <summary>
    /// The highest resort requirement the player's level meets, in table order, at least 1: shards of items
    /// past it are held back by the backend when it settles a chest bundle.
    /// </summary>
    public static int GetCurrentResortUnlockedData()
    {
        int level = DataStore.LevelData?.GetLevel(Player.Exp) ?? 1;
        int threshold = 1;
        foreach (Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            if (resort.LevelRequiredForUnlock >= threshold && resort.LevelRequiredForUnlock <= level)
            {
                threshold = resort.LevelRequiredForUnlock;
            }
        }

        return threshold;
    }

    /// <summary>The resort number that unlocks the item a shard feeds; 0 for ranged weapons and items the catalogue lacks.</summary>
    public static int GetItemUnlockLevelNumber(Shard shard, ShardTypes shardType) => shardType switch
    {
        ShardTypes.Weapon when DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? weapon) => weapon.UnlockResortNumber,
        ShardTypes.Skin when DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? skin) => skin.UnlockResortNumber,
        ShardTypes.GolfClub when DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? club) => club.UnlockResortNumber,
        _ => 0,
    };

    /// <summary>The cards of one opening, in showing order; the currency map comes after every item.</summary>
    public List<CardController.Drop> SetupRewards(IReadOnlyList<ItemInstance>? rewards, IReadOnlyDictionary<string, uint>? virtualCurrency)
    {
        _drops.Clear();
        foreach (ItemInstance reward in rewards ?? [])
        {
            switch (reward.ItemClass)
            {
                case CardController.CurrencyBundle:
                    FoldCurrencyBundle(reward);
                    break;
                case CardController.ShardBundle when FirstUnit(reward) is { } id && DataStore.ShardCatalog.TryGetItemById(id, out Shard? shard):
                    AddShard(shard, reward.BundleContents!.Count);
                    break;
                case CardController.BallBundle when FirstUnit(reward) is { } id && DataStore.BallCatalog.TryGetItemById(id, out Ball? ball):
                    AddBall(ball, reward.BundleContents!.Count);
                    break;
                case CardController.ChestBundle:
                    FoldChestBundle(reward);
                    break;
            }
        }

        if (virtualCurrency != null)
        {
            FoldCurrencyCode(virtualCurrency, GoldCode, CurrencyType.Gold);
            FoldCurrencyCode(virtualCurrency, GemCode, CurrencyType.Gems);
        }

        return [.. _drops];
    }

    /// <summary>Adds granted shards to the stack of that shard; the first shards of an item make its stack and ask for its unlock.</summary>
    public void AddShard(Shard shard, int amount)
    {
        _drops.Add(new CardController.Drop(CardController.DropType.Shard, CurrencyType.None, shard, amount));
        List<InventoryItem<Shard>> stacks = Player.Inventory.Shards;

        // The backend adds to one stack per shard: so does its mirror, or a second stack would count twice.
        if (stacks.Find(s => s.InstanceData.ItemId == shard.ItemId) is { } stack)
        {
            Raise(stack.InstanceData, amount);
            return;
        }

        var created = new InventoryItem<Shard>(shard, new ItemInstance { ItemId = shard.ItemId, ItemClass = shard.ItemClass, RemainingUses = amount });
        stacks.Add(created);
        CheckUnlock(created);
    }

    public void AddBall(Ball ball, int amount)
    {
        _drops.Add(new CardController.Drop(CardController.DropType.Ball, CurrencyType.None, ball, amount));
        if (Player.Inventory.Balls.Find(b => b.InstanceData.ItemId == ball.ItemId) is { } stack)
        {
            Raise(stack.InstanceData, amount);
            return;
        }

        Player.Inventory.Balls.Add(new InventoryItem<Ball>(ball, new ItemInstance { ItemId = ball.ItemId, ItemClass = ball.ItemClass, RemainingUses = amount }));
    }

    /// <summary>Asks the backend, once per opening, to unlock the item a new shard stack feeds, unless the player owns it or holds fewer shards than its unlock price.</summary>
    public void CheckUnlock(InventoryItem<Shard> stack)
    {
        Shard shard = stack.CatalogData;
        PlayerInventory owned = Player.Inventory;
        switch (shard.ShardType)
        {
            case ShardTypes.GolfClub:
                TryUnlock(shard, DataStore.ClubCatalog, owned.Clubs, "club", CloudScriptFunctions.UnlockClubWithShards);
                break;
            case ShardTypes.Weapon:
                TryUnlock(shard, DataStore.WeaponCatalog, owned.Weapons, "weapon", CloudScriptFunctions.UnlockWeaponWithShards);
                break;
            case ShardTypes.RangedWeapon:
                TryUnlock(shard, DataStore.RangedWeaponCatalog, owned.RangedWeapons, "weapon", CloudScriptFunctions.UnlockRangedWeaponWithShards);
                break;
            case ShardTypes.Skin:
                TryUnlock(shard, DataStore.SkinCatalog, owned.Skins, "skin", CloudScriptFunctions.UnlockSkinWithShards);
                break;
        }
    }

    private static string? FirstUnit(ItemInstance reward) => reward.BundleContents is [var first, ..] ? first : null;

    private static void Raise(ItemInstance instance, int amount)
    {
        if (instance.RemainingUses is int held)
        {
            instance.RemainingUses = held + amount;
        }
    }

    private static bool TryAmount(string? text, out int amount) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out amount) && amount > 0;

    private void TryUnlock<T>(Shard shard, ItemCatalog<T> catalog, List<InventoryItem<T>> owned, string kind, Action<Shard> unlock)
        where T : Item, new()
    {
        if (!catalog.TryGetItemById(shard.ShardItemID, out T? item)
            || _itemUnlocks.Exists(i => i.ItemId == item.ItemId)
            || owned.Exists(o => o.CatalogData.ItemId == item.ItemId)
            || !LevelInfo.CanUnlock(item, out _))
        {
            return;
        }

        Log.Info($"Try to unlock {kind}: {item.DisplayName}");
        unlock(shard);
        _itemUnlocks.Add(item);
    }

    /// <summary>"Gold-250" gives gold, any other first word gems; an id without a whole amount is refused, never guessed.</summary>
    private void FoldCurrencyBundle(ItemInstance reward)
    {
        string[] parts = (reward.ItemId ?? string.Empty).Split('-');
        if (parts.Length < 2 || !TryAmount(parts[1], out int amount))
        {
            Log.Error($"The chest granted a currency bundle without an amount: {reward.ItemId}");
            return;
        }

        Earn(parts[0] == GoldWord ? CurrencyType.Gold : CurrencyType.Gems, amount);
    }

    private void FoldCurrencyCode(IReadOnlyDictionary<string, uint> granted, string code, CurrencyType currency)
    {
        if (!granted.TryGetValue(code, out uint amount) || amount == 0)
        {
            return;
        }

        if (amount > int.MaxValue)
        {
            Log.Error($"The chest granted an amount of {code} past any balance: {amount}");
            return;
        }

        Earn(currency, (int)amount);
    }

    private void Earn(CurrencyType currency, int amount)
    {
        if (currency == CurrencyType.Gold)
        {
            Player.Gold += amount;
        }
        else
        {
            Player.Gems += amount;
        }

        Analytics.SendEarnVirtualCurrencyEvent(EarnSource, currency, amount);
        _drops.Add(CardController.Drop.Currency(currency, amount));
    }

    /// <summary>
    /// One card per distinct shard or ball, in order of first appearance, then the bundle's gems. The
    /// backend has settled the units by the resorts the player's level opens; a unit it granted past them
    /// is still what the player holds, so it is kept and only reported.
    /// </summary>
    private void FoldChestBundle(ItemInstance reward)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var distinct = new List<string>();
        foreach (string id in reward.BundleContents ?? [])
        {
            if (counts.TryAdd(id, 0))
            {
                distinct.Add(id);
            }

            counts[id]++;
        }

        int threshold = GetCurrentResortUnlockedData();
        foreach (string id in distinct)
        {
            if (DataStore.ShardCatalog.TryGetItemById(id, out Shard? shard))
            {
                if (GetItemUnlockLevelNumber(shard, shard.ShardType) > threshold)
                {
                    Log.Warning($"The chest granted {id} past the resorts open at this level; kept as granted");
                }

                AddShard(shard, counts[id]);
            }
            else if (DataStore.BallCatalog.TryGetItemById(id, out Ball? ball))
            {
                AddBall(ball, counts[id]);
            }
        }

        if (DataStore.ChestBundleCatalog.TryGetItemById(reward.ItemId, out ChestBundle? bundle)
            && bundle.Currency?.Contains(GemCode, StringComparison.Ordinal) == true && bundle.Amount > 0)
        {
            Earn(CurrencyType.Gems, bundle.Amount);
        }
    }
}
