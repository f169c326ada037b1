/*
 * Shows a weapon view with two tabs, where opening one tints its button, records it in currentTab
 * and removes the previous tiles. A tab change takes two steps: ChangeTab stores the request in
 * nextTab, and CloseTabsAnim opens it. RefreshSelection reopens currentTab instead, so a request
 * still pending does not take effect there. The tiles made are kept in weaponObjects for
 * ClearWeapons to destroy.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older weapon tab view: Melee lists the owned melee weapons; Ranged stays empty.</summary>
public class WeaponTabController : Behaviour
{
    /// <summary>The view's tabs.</summary>
    public enum Tabs
    {
        Melee = 0,
        Ranged = 1,
    }

    public GameObject? weaponPrefab;
    public Transform? weaponContainer;
    public Button? meleeTab;
    public Button? rangedTab;
    public Engine.Rendering.Color activeColorBlock = Engine.Rendering.Color.White;
    public Engine.Rendering.Color deactivedColorBlock = Engine.Rendering.Color.White;
    public Tabs currentTab;
    public Tabs nextTab;
    public List<GameObject> weaponObjects = new();

    public void OpenMeleeTab(bool anim)
    {
        // Must come before the loop: Open clears weaponObjects, so calling it afterwards would
        // destroy the tiles just made.
        Open(Tabs.Melee, meleeTab);
        foreach (InventoryItem<Weapon> weapon in DataStore.LocalPlayerData.Inventory.Weapons)
        {
            if (weaponPrefab != null && weaponContainer != null)
            {
                GameObject tile = Instantiate(weaponPrefab, weaponContainer);
                tile.SetActive(true);
                tile.GetComponent<WeaponController>()?.SetWeapon(weapon, false);
                // The object is recorded rather than its controller, so a tile whose prefab has no
                // WeaponController is still removed at the next clear.
                weaponObjects.Add(tile);
            }
        }
    }

    public void OpenRangedTab(bool anim) => Open(Tabs.Ranged, rangedTab);

    /// <summary>"Melee" or "Ranged" is the tab the change opens; any other text keeps the one asked before.</summary>
    public void ChangeTab(string tab) => nextTab = tab switch
    {
        "Melee" => Tabs.Melee,
        "Ranged" => Tabs.Ranged,
        _ => nextTab,
    };

    /// <summary>The end of a tab change: the tab asked for opens.</summary>
    public void CloseTabsAnim()
    {
        if (nextTab == Tabs.Ranged)
        {
            OpenRangedTab(false);
        }
        else
        {
            OpenMeleeTab(false);
        }
    }

    public void RefreshSelection()
    {
        if (currentTab == Tabs.Ranged)
        {
            OpenRangedTab(false);
        }
        else
        {
            OpenMeleeTab(false);
        }

        MainMenuController.Instance?.UpdateCurrency();
    }

    public void ClearWeapons()
    {
        foreach (GameObject tile in weaponObjects)
        {
            Destroy(tile);
        }

        // Emptied after the loop, since changing the list during the foreach would throw, and so
        // that a second call finds nothing to destroy.
        weaponObjects.Clear();
    }

    protected override void Start() => OpenMeleeTab(false);

    private void Open(Tabs tab, Button? button)
    {
        // Both buttons take the inactive colour first and the opened one is tinted after, so the
        // previous tab need not be known. Reversing the order would leave both inactive.
        foreach (Button? each in new[] { meleeTab, rangedTab })
        {
            Tint(each, deactivedColorBlock);
        }

        Tint(button, activeColorBlock);
        currentTab = tab;
        ClearWeapons();
    }

    private static void Tint(Button? button, Engine.Rendering.Color colour)
    {
        // An unset button, or one without an Image on its object, is left untinted.
        if (button?.GameObject.GetComponent<Image>() is { } face)
        {
            face.Color = colour;
        }
    }
}
