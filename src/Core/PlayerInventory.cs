using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The player's owned items by kind, what is equipped, and the shard operations.</summary>
public class PlayerInventory
{
    public List<InventoryItem<GolfClub>> Clubs { get; set; } = new();

    /// <summary>Owned tours (belts); the inventory loading leaves it empty.</summary>
    public List<InventoryItem<Tour>> Tours { get; set; } = new();

    public List<InventoryItem<Chest>> Chests { get; set; } = new();

    public List<InventoryItem<NinjaSkin>> Skins { get; set; } = new();

    public List<InventoryItem<Weapon>> Weapons { get; set; } = new();

    /// <summary>Shard stacks; a stack's count is its instance's remaining uses.</summary>
    public List<InventoryItem<Shard>> Shards { get; set; } = new();

    public List<InventoryItem<RangedWeapon>> RangedWeapons { get; set; } = new();

    /// <summary>Special balls; a ball's uses left are its instance's remaining uses.</summary>
    public List<InventoryItem<Ball>> Balls { get; set; } = new();

    public InventoryItem<NinjaSkin>? CurrentSkin { get; set; }

    public InventoryItem<Weapon>? CurrentWeapon { get; set; }

    public InventoryItem<RangedWeapon>? CurrentRangedWeapon { get; set; }

    /// <summary>The equipped club of each club type; a type may be missing.</summary>
    public Dictionary<ClubType, InventoryItem<GolfClub>> CurrentClubs { get; set; } = new();

    public InventoryItem<GolfClub>? CurrentDriver
    {
        get => GetCurrentClub(ClubType.Driver);
        set => SetCurrentClub(ClubType.Driver, value);
    }

    public InventoryItem<GolfClub>? CurrentIron
    {
        get => GetCurrentClub(ClubType.Iron);
        set => SetCurrentClub(ClubType.Iron, value);
    }

    public InventoryItem<GolfClub>? CurrentWedge
    {
        get => GetCurrentClub(ClubType.Wedge);
        set => SetCurrentClub(ClubType.Wedge, value);
    }

    public InventoryItem<GolfClub>? CurrentPutter
    {
        get => GetCurrentClub(ClubType.Putter);
        set => SetCurrentClub(ClubType.Putter, value);
    }

    public InventoryItem<GolfClub>? CurrentNinjaIron
    {
        get => GetCurrentClub(ClubType.NinjaIron);
        set => SetCurrentClub(ClubType.NinjaIron, value);
    }

    public InventoryItem<GolfClub>? CurrentWood
    {
        get => GetCurrentClub(ClubType.Wood);
        set => SetCurrentClub(ClubType.Wood, value);
    }

    public List<InventoryItem<Tour>> GetTours() => Tours;

    /// <summary>The owned clubs of one type, in inventory order, equipped or not.</summary>
    public List<InventoryItem<GolfClub>> GetClubsOfType(ClubType clubType) =>
        Clubs.FindAll(club => club.CatalogData.ClubType == clubType);

    /// <summary>The shards held for an item: the count of the first stack that targets it, else 0.</summary>
    public int ShardsForItem(Item item) => FindStack(item)?.InstanceData.RemainingUses ?? 0;

    /// <summary>The shards held for an item id; -1 for no id, 0 when no gear catalogue knows the id.</summary>
    public int ShardsForItem(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            return -1;
        }

        Item? item = FindGear(itemId, includeRanged: true);
        return item == null ? 0 : ShardsForItem(item);
    }

    /// <summary>The shard record of the first owned stack for an item; an empty shard record when none.</summary>
    public Shard GetShardItem(Item item) => FindStack(item)?.CatalogData ?? new Shard();

    /// <summary>The shard record for a club, melee weapon or skin id; null when none of those catalogues knows it.</summary>
    public Shard? GetShardItem(string? itemId)
    {
        Item? item = string.IsNullOrEmpty(itemId) ? null : FindGear(itemId, includeRanged: false);
        return item == null ? null : GetShardItem(item);
    }

    /// <summary>Takes shards off the first stack for an item, mirroring what the backend spent.</summary>
    public void RemoveShards(Item item, int shardsToRemove)
    {
        ItemInstance? instance = FindStack(item)?.InstanceData;
        if (instance?.RemainingUses is int count)
        {
            instance.RemainingUses = count - shardsToRemove;
        }
    }

    private static Item? FindGear(string itemId, bool includeRanged)
    {
        if (DataStore.ClubCatalog.TryGetItemById(itemId, out GolfClub? club))
        {
            return club;
        }

        if (DataStore.WeaponCatalog.TryGetItemById(itemId, out Weapon? weapon))
        {
            return weapon;
        }

        if (DataStore.SkinCatalog.TryGetItemById(itemId, out NinjaSkin? skin))
        {
            return skin;
        }

        return includeRanged && DataStore.RangedWeaponCatalog.TryGetItemById(itemId, out RangedWeapon? ranged) ? ranged : null;
    }

    private InventoryItem<Shard>? FindStack(Item item) =>
        item.ItemId == null ? null : Shards.Find(stack => string.Equals(stack.CatalogData.ShardItemID, item.ItemId, StringComparison.Ordinal));

    private InventoryItem<GolfClub>? GetCurrentClub(ClubType type) => CurrentClubs.GetValueOrDefault(type);

    private void SetCurrentClub(ClubType type, InventoryItem<GolfClub>? club)
    {
        if (club == null)
        {
            CurrentClubs.Remove(type);
        }
        else
        {
            CurrentClubs[type] = club;
        }
    }
}
