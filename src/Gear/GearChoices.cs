using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// What a tile leads on to: the comparison with the item in use, whose equip puts the choice on, or the
/// upgrade popup. Without a comparison to show (nothing of the kind in use, no menu) the choice is put on
/// at once and saved to the backend, then the screen rebuilds the list. An item the player does not own
/// (shown while every level is unlocked for testing) has no instance to save and is never put on.
/// </summary>
public sealed class GearChoices(GearScreenController screen)
{
    /// <summary>The comparison's choice of a club: it goes into the bag slot of its type.</summary>
    public void Compare(InventoryItem<GolfClub> club)
    {
        if (!Owned(club) || GearPopups.OpenPopupCompare(club) != null)
        {
            return;
        }

        MainMenuController? hub = screen.mainMenuController;
        if (hub != null)
        {
            hub.SetCurrentClub(club);
            hub.SetHeldClub(club.CatalogData);
        }
        else
        {
            DataStore.LocalPlayerData.Inventory.CurrentClubs[club.CatalogData.ClubType] = club;
        }

        Backend()?.SaveCurrentClub(club);
        screen.RefreshClubs();
    }

    public void Compare(InventoryItem<Weapon> weapon) => Wear(weapon, () => GearPopups.CompareWeapons(weapon), b => b.SaveCurrentWeapon(weapon), i => i.CurrentWeapon = weapon, () =>
    {
        screen.mainMenuController?.SetHeldWeapon(weapon.CatalogData);
        screen.RefreshMeleeWeapons();
    });

    public void Compare(InventoryItem<NinjaSkin> skin) => Wear(skin, () => GearPopups.CompareSkins(skin), b => b.SaveCurrentSkin(skin), i => i.CurrentSkin = skin, () =>
    {
        // The menu ninja changes into the new skin at once.
        screen.mainMenuController?.ninja?.GetComponentInChildren<NinjaSkinLoader>(includeInactive: true)?.ReloadSkin();
        screen.RefreshSkins();
    });

    /// <summary>The upgrade popup of an owned item, with its buttons and the next level's change.</summary>
    public void OpenUpgrade<T>(InventoryItem<T> item)
        where T : Item
    {
        ItemUpgradeController? popup = item switch
        {
            InventoryItem<GolfClub> club => GearPopups.OpenClubUpgradePopup(club),
            InventoryItem<Weapon> weapon => GearPopups.OpenWeaponUpgradePopup(weapon),
            InventoryItem<NinjaSkin> skin => GearPopups.OpenSkinUpgradePopup(skin),
            InventoryItem<RangedWeapon> ranged => GearPopups.OpenRangedWeaponUpgradePopup(ranged),
            _ => null,
        };
        if (popup == null)
        {
            Log.Info("No upgrade popup for " + item.CatalogData.ItemId);
        }
    }

    private static bool Owned<T>(InventoryItem<T> item)
        where T : Item
    {
        if (!string.IsNullOrEmpty(item.InstanceData.ItemInstanceId))
        {
            return true;
        }

        Log.Warning($"{item.CatalogData.ItemId} is not owned, so it is not equipped");
        return false;
    }

    /// <summary>Puts an owned item on: through the backend, which saves it, or locally when there is none.</summary>
    private static void Wear<T>(InventoryItem<T> item, Func<ItemCompareController?> compare, Action<PlayFabManager> save, Action<PlayerInventory> local, Action after)
        where T : Item
    {
        if (!Owned(item) || compare() != null)
        {
            return;
        }

        if (Backend() is { } backend)
        {
            save(backend);
        }
        else
        {
            local(DataStore.LocalPlayerData.Inventory);
        }

        after();
    }

    private static PlayFabManager? Backend() => EngineObject.FindObjectOfType<PlayFabManager>();
}
