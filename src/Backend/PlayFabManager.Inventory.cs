using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>The catalogue into the data store's typed catalogues, and the player's inventory with what is equipped.</summary>
public partial class PlayFabManager
{
    public const string DefaultSkinId = "NinjaMale";
    public const string DefaultWeaponId = "Katana";
    public const string DefaultRangedWeaponId = "RW-Shuriken";

    /// <summary>The order in which saved club selections are read.</summary>
    private static readonly ClubType[] ClubLoadOrder =
        [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Putter, ClubType.Wedge];

    /// <summary>Asks for the catalogue of <see cref="currentCatalogVersion"/>.</summary>
    public void GetItemCatalog()
    {
        Backend!.GetCatalogItems(
            new GetCatalogItemsRequest { CatalogVersion = currentCatalogVersion },
            OnGetCatalog,
            error =>
            {
                // Without a catalogue nothing can be shown: the boot offers its retry instead of waiting for ever.
                Log.Error("Error getting catalog items: " + error.GenerateErrorReport());
                EventManager.SendConnectionFailure();
            });
    }

    public void OnGetCatalog(GetCatalogItemsResult result)
    {
        foreach (Korvalt.Platform.Backend.CatalogItem? entry in result.Catalog ?? [])
        {
            if (entry == null)
            {
                continue;
            }

            if (entry.ItemClass == KVCore.Data.ItemClass.SpecialOffer)
            {
                DataStore.SpecialOfferBundles.Add(SdkRecords.ToGame(entry));
                continue;
            }

            Item? item = KVDataFactory.CreateFromCatalogItem(KVCatalogItem.CreateFromPlayFabCatalogItem(entry));
            if (item != null)
            {
                AddItemToCatalog(item);
            }
        }

        DataItemLoaded(DataLoadItem.Catalog);
    }

    /// <summary>Adds (or replaces by id) a record in the catalogue of its kind.</summary>
    public void AddItemToCatalog(Item item)
    {
        switch (item)
        {
            case IapItem iap:
                DataStore.IapCatalog.AddItem(iap);
                break;
            case Chest chest:
                DataStore.ChestCatalog.AddItem(chest);
                break;
            case GolfClub club:
                DataStore.ClubCatalog.AddItem(club);
                break;
            case NinjaSkin skin:
                DataStore.SkinCatalog.AddItem(skin);
                break;
            case Shard shard:
                DataStore.ShardCatalog.AddItem(shard);
                break;
            case ChestBundle bundle:
                DataStore.ChestBundleCatalog.AddItem(bundle);
                break;
            case Ball ball:
                DataStore.BallCatalog.AddItem(ball);
                break;
            case RangedWeapon ranged:
                DataStore.RangedWeaponCatalog.AddItem(ranged);
                break;
            case Tour tour:
                DataStore.TourCatalog.AddItem(tour);
                break;
            case Weapon weapon:
                DataStore.WeaponCatalog.AddItem(weapon);
                break;
        }
    }

    /// <summary>Builds the whole inventory from the last received item instances and the player data of the login.</summary>
    public void LoadInventory()
    {
        var inventory = new PlayerInventory();
        DataStore.LocalPlayerData.Inventory = inventory;
        List<GameItemInstance> instances = SdkRecords.ToGame(playerItems);
        inventory.Clubs = Owned(instances, DataStore.ClubCatalog);
        inventory.Shards = Owned(instances, DataStore.ShardCatalog);
        LoadCurrentClubs(inventory);
        inventory.Chests = Owned(instances, DataStore.ChestCatalog);

        inventory.Skins = Owned(instances, DataStore.SkinCatalog);
        inventory.CurrentSkin = Equipped(
            inventory.Skins, DataStore.SkinCatalog, SaveDataKeys.CurrentSkinKey, DefaultSkinId, SaveCurrentSkin,
            "Your inventory is missing the default 'NinjaMale' skin. Add it in PlayFab!",
            "Failed to find the default skin in the skin catalog!");
        inventory.Weapons = Owned(instances, DataStore.WeaponCatalog);
        inventory.CurrentWeapon = Equipped(
            inventory.Weapons, DataStore.WeaponCatalog, SaveDataKeys.CurrentWeaponKey, DefaultWeaponId, SaveCurrentWeapon,
            "Your inventory is missing the default Katana. Add it in PlayFab!",
            "Failed to find the Katana in the weapon catalog!");
        inventory.RangedWeapons = Owned(instances, DataStore.RangedWeaponCatalog);
        inventory.CurrentRangedWeapon = Equipped(
            inventory.RangedWeapons, DataStore.RangedWeaponCatalog, SaveDataKeys.CurrentRangedWeaponKey, DefaultRangedWeaponId, SaveCurrentRangedWeapon,
            "Your inventory is missing the default RW-Shuriken. Add it in PlayFab!",
            "Failed to find the RW-Shuriken in the weapon catalog!");
        inventory.Balls = Owned(instances, DataStore.BallCatalog);
    }

    /// <summary>Fetches the inventory and balances again and rebuilds the inventory.</summary>
    public void ReloadInventory()
    {
        Backend!.GetUserInventory(
            new GetUserInventoryRequest(),
            result =>
            {
                playerItems = Instances(result.Inventory);
                SetVirtualCurrencyBalances(result.VirtualCurrency);
                LoadInventory();
            },
            error => Log.Error("Error getting user inventory: " + error.GenerateErrorReport()));
    }

    /// <summary>Refreshes only the chest list (and the balances); <paramref name="onComplete"/> runs whatever the answer.</summary>
    public static void ReloadChestInventory(Action? onComplete)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        inventory.Chests.Clear();
        if (!HasBackend("GetUserInventory", null))
        {
            onComplete?.Invoke();
            return;
        }

        Backend!.GetUserInventory(
            new GetUserInventoryRequest(),
            result =>
            {
                _instance?.SetVirtualCurrencyBalances(result.VirtualCurrency);
                foreach (GameItemInstance chest in SdkRecords.ToGame(result.Inventory))
                {
                    if (chest.ItemClass == KVCore.Data.ItemClass.Chest && DataStore.ChestCatalog.TryGetItemById(chest.ItemId, out Chest? record))
                    {
                        inventory.Chests.RemoveAll(owned => owned.InstanceData.ItemInstanceId == chest.ItemInstanceId);
                        inventory.Chests.Add(new InventoryItem<Chest>(record, chest));
                    }
                }

                onComplete?.Invoke();
            },
            error =>
            {
                Log.Error("Error getting user inventory: " + error.GenerateErrorReport());
                onComplete?.Invoke();
            });
    }

    /// <summary>The offline club of a type: every stat 1, level 1, common, no abilities, an empty instance.</summary>
    public InventoryItem<GolfClub> GetDefaultClub(ClubType type) =>
        new(new GolfClub("Offline " + type, type, 1f, 1f, 1f, 1f, 1f, Rarity.Common), new GameItemInstance());

    /// <summary>The item instances of an answer, without holes.</summary>
    private static List<Korvalt.Platform.Backend.ItemInstance> Instances(IEnumerable<Korvalt.Platform.Backend.ItemInstance?>? items) =>
        items?.OfType<Korvalt.Platform.Backend.ItemInstance>().ToList() ?? new List<Korvalt.Platform.Backend.ItemInstance>();

    private static List<InventoryItem<T>> Owned<T>(List<GameItemInstance> instances, ItemCatalog<T> catalog)
        where T : Item, new()
    {
        var owned = new List<InventoryItem<T>>();
        foreach (GameItemInstance instance in instances)
        {
            if (catalog.TryGetItemById(instance.ItemId, out T? record))
            {
                owned.Add(new InventoryItem<T>(record, instance));
            }
        }

        return owned;
    }

    private void LoadCurrentClubs(PlayerInventory inventory)
    {
        foreach (ClubType type in ClubLoadOrder)
        {
            if (userData.TryGetValue(SaveDataKeys.ClubTypeToSaveKey(type), out UserDataRecord? saved))
            {
                string id = JsonSanitizeValue(saved?.Value);
                inventory.CurrentClubs[type] = inventory.Clubs.Find(club => club.InstanceData.ItemInstanceId == id) ?? GetDefaultClub(type);
                continue;
            }

            InventoryItem<GolfClub>? first = inventory.Clubs.Find(club => club.CatalogData.ClubType == type);
            if (first == null)
            {
                Log.Error($"The inventory holds no {type} club; an offline club stands in");
                inventory.CurrentClubs[type] = GetDefaultClub(type);
                continue;
            }

            inventory.CurrentClubs[type] = first;
            Queue(SaveDataKeys.ClubTypeToSaveKey(type), first.InstanceData.ItemInstanceId);
        }
    }

    private bool IsSaved(string key, GameItemInstance instance) =>
        userData.TryGetValue(key, out UserDataRecord? saved) && instance.ItemInstanceId == JsonSanitizeValue(saved?.Value);

    /// <summary>
    /// The equipped item of a kind: the owned one player data names; else the owned default made current through
    /// its save operation; else the default's catalogue record with an empty instance; else none. Both last
    /// fall-backs are logged.
    /// </summary>
    private InventoryItem<T>? Equipped<T>(
        List<InventoryItem<T>> owned,
        ItemCatalog<T> catalog,
        string key,
        string defaultId,
        Action<InventoryItem<T>> save,
        string notOwnedError,
        string notInCatalogError)
        where T : Item, new()
    {
        InventoryItem<T>? saved = owned.Find(i => IsSaved(key, i.InstanceData));
        if (saved != null)
        {
            return saved;
        }

        InventoryItem<T>? item = owned.Find(i => i.CatalogData.ItemId == defaultId);
        if (item != null)
        {
            save(item);
            return item;
        }

        if (catalog.TryGetItemById(defaultId, out T? record))
        {
            Log.Error(notOwnedError);
            return new InventoryItem<T>(record, new GameItemInstance());
        }

        Log.Error(notInCatalogError);
        return null;
    }
}
