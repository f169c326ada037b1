using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Backend;

/// <summary>The clubs are worn one of each club type: the saved one, else the first owned of its type (saved then), else an offline club.</summary>
internal sealed class ClubSlots : IEquipRule<GolfClub>
{
    /// <summary>The order in which saved club selections are read.</summary>
    private static readonly ClubType[] ClubLoadOrder =
        [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Putter, ClubType.Wedge];

    /// <summary>The offline club of a type: every stat 1, level 1, common, no abilities, an empty instance.</summary>
    public static InventoryItem<GolfClub> DefaultClub(ClubType type) =>
        new(new GolfClub("Offline " + type, type, 1f, 1f, 1f, 1f, 1f, Rarity.Common), new GameItemInstance());

    public void Equip(PlayerInventory inventory, List<InventoryItem<GolfClub>> owned, ItemCatalog<GolfClub> catalog, SavedEquipment saved, PlayerDataWriter writer)
    {
        foreach (ClubType type in ClubLoadOrder)
        {
            string key = SaveDataKeys.ClubTypeToSaveKey(type);
            if (saved.InstanceId(key) is string id)
            {
                inventory.CurrentClubs[type] = owned.Find(club => club.InstanceData.ItemInstanceId == id) ?? DefaultClub(type);
                continue;
            }

            InventoryItem<GolfClub>? first = owned.Find(club => club.CatalogData.ClubType == type);
            if (first == null)
            {
                Log.Error($"The inventory holds no {type} club; an offline club stands in");
                inventory.CurrentClubs[type] = DefaultClub(type);
                continue;
            }

            inventory.CurrentClubs[type] = first;
            writer.Queue(key, first.InstanceData.ItemInstanceId);
        }
    }
}
