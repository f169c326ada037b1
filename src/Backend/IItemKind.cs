using Korvalt.Core;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>One kind of catalogue item as the backend client fills it: from a catalogue entry into its catalogue, then into the inventory.</summary>
internal interface IItemKind
{
    /// <summary>The item class of this kind's catalogue entries.</summary>
    string ItemClass { get; }

    /// <summary>The typed record of a catalogue entry of this kind.</summary>
    Item Create(KVCatalogItem entry);

    /// <summary>Adds (or replaces by id) the record in this kind's catalogue; false when the record is of another kind.</summary>
    bool TryAddToCatalog(Item item);

    /// <summary>Fills the inventory's list of the owned items of this kind, then what of them is equipped.</summary>
    void LoadOwned(PlayerInventory inventory, List<GameItemInstance> instances, SavedEquipment saved, PlayerDataWriter writer);
}
