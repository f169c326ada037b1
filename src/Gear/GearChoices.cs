using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// What a tile leads on to: choosing an item puts it on and saves the choice to the backend, then the
/// screen rebuilds the list. An item the player does not own (shown while every level is unlocked for
/// testing) has no instance to save and is never put on.
/// </summary>
public sealed class GearChoices(GearScreenController screen)
{
    /// <summary>The comparison's choice of a club: it goes into the bag slot of its type.</summary>
    public void Compare(InventoryItem<GolfClub> club)
    {
        if (!Owned(club))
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

    public void Compare(InventoryItem<Weapon> weapon) => Wear(weapon, b => b.SaveCurrentWeapon(weapon), i => i.CurrentWeapon = weapon, () =>
    {
        screen.mainMenuController?.SetHeldWeapon(weapon.CatalogData);
        screen.RefreshMeleeWeapons();
    });

    public void Compare(InventoryItem<NinjaSkin> skin) => Wear(skin, b => b.SaveCurrentSkin(skin), i => i.CurrentSkin = skin, () =>
    {
        // The menu ninja changes into the new skin at once.
        screen.mainMenuController?.ninja?.GetComponentInChildren<NinjaSkinLoader>(includeInactive: true)?.ReloadSkin();
        screen.RefreshSkins();
    });

    /// <summary>The equipped item's upgrade; the upgrade popup takes it from here.</summary>
    public void OpenUpgrade<T>(InventoryItem<T> item)
        where T : Item => Log.Info("Upgrade asked for " + item.CatalogData.ItemId);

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
    private static void Wear<T>(InventoryItem<T> item, Action<PlayFabManager> save, Action<PlayerInventory> local, Action after)
        where T : Item
    {
        if (!Owned(item))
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
