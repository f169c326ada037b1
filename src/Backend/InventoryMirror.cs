using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using DataLoadItem = Korvalt.Backend.PlayFabManager.DataLoadItem;
using GameItemInstance = Korvalt.Core.ItemInstance;
using SdkItemInstance = Korvalt.Platform.Backend.ItemInstance;
using VirtualCurrencyUpdateEventArgs = Korvalt.Backend.PlayFabManager.VirtualCurrencyUpdateEventArgs;

namespace Korvalt.Backend;

/// <summary>The client's copy of the catalogue, the player's inventory with what is equipped, and the balances.</summary>
internal sealed class InventoryMirror(PlayFabManager owner, StagedLoader loader, PlayerDataWriter writer)
{
    private List<SdkItemInstance> playerItems = new();
    private SavedEquipment _saved = SavedEquipment.None;

    /// <summary>Keeps the item instances and the saved equipment a login answered with.</summary>
    public void TakeLogin(GetPlayerCombinedInfoResultPayload payload)
    {
        playerItems = Instances(payload.UserInventory);
        _saved = new SavedEquipment(payload.UserData ?? new Dictionary<string, UserDataRecord>(StringComparer.Ordinal));
    }

    /// <summary>Asks for the catalogue of the client's catalogue version.</summary>
    public void GetItemCatalog()
    {
        PlayFabManager.Backend!.GetCatalogItems(
            new GetCatalogItemsRequest { CatalogVersion = owner.currentCatalogVersion },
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
                ItemKinds.AddToCatalog(item);
            }
        }

        loader.DataItemLoaded(DataLoadItem.Catalog);
    }

    /// <summary>Builds the whole inventory from the last received item instances and the player data of the login.</summary>
    public void LoadInventory()
    {
        var inventory = new PlayerInventory();
        DataStore.LocalPlayerData.Inventory = inventory;
        List<GameItemInstance> instances = SdkRecords.ToGame(playerItems);
        foreach (IItemKind kind in ItemKinds.All)
        {
            kind.LoadOwned(inventory, instances, _saved, writer);
        }
    }

    /// <summary>Fetches the inventory and balances again and rebuilds the inventory.</summary>
    public void ReloadInventory() => FetchInventory(LoadInventory);

    /// <summary>Fetches the item instances and balances again without rebuilding the inventory.</summary>
    public void UpdateVirtualCurrencyBalance() => FetchInventory(() => { });

    /// <summary>Refreshes only the chest list (and the balances); <paramref name="onComplete"/> runs whatever the answer.</summary>
    public static void ReloadChestInventory(InventoryMirror? mirror, Action? onComplete)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        inventory.Chests.Clear();
        if (!PlayFabManager.HasBackend("GetUserInventory", null))
        {
            onComplete?.Invoke();
            return;
        }

        PlayFabManager.Backend!.GetUserInventory(
            new GetUserInventoryRequest(),
            result =>
            {
                mirror?.SetVirtualCurrencyBalances(result.VirtualCurrency);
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

    /// <summary>Takes the balances the backend reported; a code it did not report keeps its balance.</summary>
    public void SetVirtualCurrencyBalances(Dictionary<string, int>? balances)
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (balances != null && balances.TryGetValue(CurrencyTypeConverter.GemsCode, out int gems))
        {
            player.Gems = gems;
        }

        if (balances != null && balances.TryGetValue(CurrencyTypeConverter.GoldCode, out int gold))
        {
            player.Gold = gold;
        }

        PlayFabManager.RaiseVirtualCurrenciesUpdated(owner, null);
    }

    /// <summary>Mirrors a balance change the backend has already made.</summary>
    public void AddVirtualCurrency(CurrencyType currencyType, int currencyAmount)
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (currencyType == CurrencyType.Gold)
        {
            player.Gold += currencyAmount;
        }
        else if (currencyType == CurrencyType.Gems)
        {
            player.Gems += currencyAmount;
        }

        PlayFabManager.RaiseVirtualCurrenciesUpdated(owner, new VirtualCurrencyUpdateEventArgs { CurrencyType = currencyType });
    }

    /// <summary>The item instances of an answer, without holes.</summary>
    private static List<SdkItemInstance> Instances(IEnumerable<SdkItemInstance?>? items) =>
        items?.OfType<SdkItemInstance>().ToList() ?? new List<SdkItemInstance>();

    /// <summary>Takes a fresh inventory answer's instances and balances, then runs <paramref name="then"/>.</summary>
    private void FetchInventory(Action then)
    {
        PlayFabManager.Backend!.GetUserInventory(
            new GetUserInventoryRequest(),
            result =>
            {
                playerItems = Instances(result.Inventory);
                SetVirtualCurrencyBalances(result.VirtualCurrency);
                then();
            },
            error => Log.Error("Error getting user inventory: " + error.GenerateErrorReport()));
    }
}
