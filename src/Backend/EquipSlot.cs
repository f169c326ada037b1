using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>A kind worn one at a time (skin, weapon, ranged weapon): its save key, its default item and its place in the inventory.</summary>
internal sealed class EquipSlot<T>(
    string key,
    string defaultId,
    Func<PlayerInventory, InventoryItem<T>?> current,
    Action<PlayerInventory, InventoryItem<T>?> makeCurrent,
    string notOwnedError,
    string notInCatalogError) : IEquipRule<T>
    where T : Item, new()
{
    public string Key => key;

    public InventoryItem<T>? Current(PlayerInventory inventory) => current(inventory);

    public void MakeCurrent(PlayerInventory inventory, InventoryItem<T> item) => makeCurrent(inventory, item);

    /// <summary>
    /// The owned item player data names; else the owned default made current through its save; else the
    /// default's catalogue record with an empty instance; else none. Both last fall-backs are logged.
    /// </summary>
    public void Equip(PlayerInventory inventory, List<InventoryItem<T>> owned, ItemCatalog<T> catalog, SavedEquipment saved, PlayerDataWriter writer) =>
        makeCurrent(inventory, Pick(owned, catalog, saved, writer));

    private InventoryItem<T>? Pick(List<InventoryItem<T>> owned, ItemCatalog<T> catalog, SavedEquipment saved, PlayerDataWriter writer)
    {
        string? savedId = saved.InstanceId(key);
        InventoryItem<T>? kept = owned.Find(i => savedId != null && i.InstanceData.ItemInstanceId == savedId);
        if (kept != null)
        {
            return kept;
        }

        InventoryItem<T>? item = owned.Find(i => i.CatalogData.ItemId == defaultId);
        if (item != null)
        {
            writer.SaveCurrent(item, this);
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
