using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>How the inventory loading picks the equipped items of a kind among the owned ones.</summary>
internal interface IEquipRule<T>
    where T : Item, new()
{
    void Equip(PlayerInventory inventory, List<InventoryItem<T>> owned, ItemCatalog<T> catalog, SavedEquipment saved, PlayerDataWriter writer);
}
