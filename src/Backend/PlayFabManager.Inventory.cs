using Korvalt.Core;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>The catalogue into the data store's typed catalogues, and the player's inventory with what is equipped.</summary>
public partial class PlayFabManager
{
    public const string DefaultSkinId = "NinjaMale";
    public const string DefaultWeaponId = "Katana";
    public const string DefaultRangedWeaponId = "RW-Shuriken";

    /// <summary>Asks for the catalogue of <see cref="currentCatalogVersion"/>.</summary>
    public void GetItemCatalog() => _inventory.GetItemCatalog();

    public void OnGetCatalog(GetCatalogItemsResult result) => _inventory.OnGetCatalog(result);

    /// <summary>Adds (or replaces by id) a record in the catalogue of its kind.</summary>
    public void AddItemToCatalog(Item item) => ItemKinds.AddToCatalog(item);

    /// <summary>Builds the whole inventory from the last received item instances and the player data of the login.</summary>
    public void LoadInventory() => _inventory.LoadInventory();

    /// <summary>Fetches the inventory and balances again and rebuilds the inventory.</summary>
    public void ReloadInventory() => _inventory.ReloadInventory();

    /// <summary>Refreshes only the chest list (and the balances); <paramref name="onComplete"/> runs whatever the answer.</summary>
    public static void ReloadChestInventory(Action? onComplete) => InventoryMirror.ReloadChestInventory(_instance?._inventory, onComplete);

    /// <summary>The offline club of a type: every stat 1, level 1, common, no abilities, an empty instance.</summary>
    public InventoryItem<GolfClub> GetDefaultClub(ClubType type) => ClubSlots.DefaultClub(type);

    /// <summary>Takes the balances the backend reported; a code it did not report keeps its balance.</summary>
    public void SetVirtualCurrencyBalances(Dictionary<string, int>? balances) => _inventory.SetVirtualCurrencyBalances(balances);

    /// <summary>Mirrors a balance change the backend has already made.</summary>
    public void AddVirtualCurrency(CurrencyType currencyType, int currencyAmount) => _inventory.AddVirtualCurrency(currencyType, currencyAmount);

    /// <summary>Fetches the item instances and balances again without rebuilding the inventory.</summary>
    public void UpdateVirtualCurrencyBalance() => _inventory.UpdateVirtualCurrencyBalance();
}
