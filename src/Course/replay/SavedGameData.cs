using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Course.Replay;

/// <summary>The gear snapshot of a recording: every equipped club, the weapon and the skin's running stats.</summary>
public class SavedGameData
{
    /// <summary>The order the clubs are taken in, and written in.</summary>
    public static readonly ClubType[] ClubOrder = [ClubType.Putter, ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Wedge];

    public Dictionary<ClubType, ClubSaveData> savedClubStats = new();
    public WeaponSaveData? savedWeaponStats;
    public CharacterSaveData? savedRunningStats;

    /// <summary>An empty snapshot, filled by a reader.</summary>
    public SavedGameData()
    {
    }

    /// <summary>The snapshot of <paramref name="inventory"/>'s equipped gear.</summary>
    public SavedGameData(PlayerInventory inventory)
    {
        foreach (ClubType type in ClubOrder)
        {
            savedClubStats[type] = new ClubSaveData(inventory.CurrentClubs.GetValueOrDefault(type), type, inventory.CurrentSkin);
        }

        savedWeaponStats = new WeaponSaveData(EquipmentDefs.GetWeaponStats(inventory.CurrentWeapon, inventory.CurrentSkin), inventory.CurrentWeapon?.CatalogData.ItemId);
        savedRunningStats = new CharacterSaveData(EquipmentDefs.GetRunningStats(inventory.CurrentWeapon, inventory.CurrentSkin, false), inventory.CurrentSkin?.CatalogData.ItemId);
    }
}
