using Korvalt.Core;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>
/// A catalogue item kind: the item class its catalogue entries carry, its catalogue in the data store, where
/// the inventory keeps the owned ones (none for kinds that are never held) and how the equipped ones are
/// picked (none for kinds that are not worn).
/// </summary>
internal sealed class ItemKind<T>(
    string itemClass,
    Func<ItemCatalog<T>> catalog,
    Action<PlayerInventory, List<InventoryItem<T>>>? keepOwned = null,
    IEquipRule<T>? equip = null) : IItemKind
    where T : Item, new()
{
    public string ItemClass => itemClass;

    public Item Create(KVCatalogItem entry) =>
        Item.CreateFromCatalogEntry<T>(entry.CustomData, entry.ItemId, entry.ItemClass, entry.DisplayName, entry.Description, entry.VirtualCurrencyPrices);

    public bool TryAddToCatalog(Item item)
    {
        if (item is not T record)
        {
            return false;
        }

        catalog().AddItem(record);
        return true;
    }

    public void LoadOwned(PlayerInventory inventory, List<GameItemInstance> instances, SavedEquipment saved, PlayerDataWriter writer)
    {
        if (keepOwned == null)
        {
            return;
        }

        ItemCatalog<T> records = catalog();
        var owned = new List<InventoryItem<T>>();
        foreach (GameItemInstance instance in instances)
        {
            if (records.TryGetItemById(instance.ItemId, out T? record))
            {
                owned.Add(new InventoryItem<T>(record, instance));
            }
        }

        keepOwned(inventory, owned);
        equip?.Equip(inventory, owned, records, saved, writer);
    }
}
