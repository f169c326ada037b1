/*
 * Builds the template of a popup whose grid of buttons opens the older gear views. Template turns
 * a table of names, labels and actions into buttons; a press closes the open popups, finds
 * LegacyGearScreens on the menu hub and runs that entry's action on it. The actions read the
 * inventory when they run, not when the template is built. Entries that need an item go through
 * Driver or Weapon, which do nothing when none is equipped, and the compare entries get their
 * second item from OtherDriver or OtherWeapon.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>The developer's list of the older gear views, each opened on the gear in use (and, to compare, another of its kind).</summary>
internal static class DevLegacyGearList
{
    private const int Columns = 4;

    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "DevLegacyGear", new Vector2(1800, 620));
        MenuKit.Label("DevLegacyGearTitle", card, "Developer: older gear views", ScreenKit.HeadingSize - 10, new Vector2(0, 250), new Vector2(1700, 70), MenuStyle.Gold);
        (string Name, string Label, Action<LegacyGearScreens> Open)[] entries =
        [
            ("DevClubSelectDriver", "Drivers", s => s.OpenPopupDriver()),
            ("DevClubSelectWood", "Woods", s => s.OpenPopupWood()),
            ("DevClubSelectIron", "Irons", s => s.OpenPopupIron()),
            ("DevClubSelectNinjaIron", "Ninja irons", s => s.OpenPopupNinjaIron()),
            ("DevClubSelectWedge", "Wedges", s => s.OpenPopupWedge()),
            ("DevClubSelectPutter", "Putters", s => s.OpenPopupPutter()),
            ("DevClubInfo", "Club info", s => Driver(d => s.OpenPopupClubInfo(d.CatalogData.ItemId ?? string.Empty))),
            ("DevClubCompare", "Club compare", s => Driver(d => OtherDriver(d, (other, locked) => s.OpenClubCompare(d, other, locked, false)))),
            ("DevClubUpgrade", "Club upgrade", s => Driver(d => s.OpenClubUpgrade(d))),
            ("DevWeaponTabs", "Weapon tabs", s => s.OpenWeaponTabs()),
            ("DevWeaponScreen", "Weapon screen", s => s.OpenWeaponScreen()),
            ("DevSkinScreen", "Ninja screen", s => s.OpenSkinScreen()),
            ("DevWeaponUpgrade", "Weapon upgrade", s => Weapon(w => s.OpenWeaponUpgrade(w))),
            ("DevWeaponCompare", "Weapon compare", s => Weapon(w => s.OpenWeaponCompare(w, OtherWeapon(w)))),
            ("DevWeaponInfo", "Weapon info", s => Weapon(w => s.OpenPopupWeaponInfo(w.CatalogData))),
            ("DevGearScreenNinjas", "Gear screen: ninjas", s => s.StartGearScreen(GearScreenController.Tabs.Ninjas)),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            // Copied out because the loop's i is shared by the lambdas: read at press time,
            // entries[i] would index past the end of the array.
            Action<LegacyGearScreens> open = entries[i].Open;
            // Subtracting 1.5 centres the four columns on x = -645, -215, 215 and 645, and each
            // row drops 110. Entry 5 is column 1 of row 1, so it lands at (-215, 20).
            Vector2 at = new(((i % Columns) - 1.5f) * 430, 130 - (i / Columns * 110));
            MenuKit.Button(entries[i].Name, card, entries[i].Label, at, new Vector2(400, 90), BtnColor.DarkBlue, null, MenuStyle.Small).Asks(hub =>
            {
                // Must come before the view opens, or it would close that view too.
                hub.ClosePopups();
                if (hub.GetComponent<LegacyGearScreens>() is { } screens)
                {
                    open(screens);
                }
            });
        }

        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(850, 260), 70);
        return root.GameObject;
    }

    private static void Driver(Action<InventoryItem<GolfClub>> open)
    {
        if (Inventory.CurrentDriver is { } driver)
        {
            open(driver);
        }
    }

    private static void Weapon(Action<InventoryItem<Weapon>> open)
    {
        if (Inventory.CurrentWeapon is { } weapon)
        {
            open(weapon);
        }
    }

    /// <summary>Another owned driver, else a catalogue driver the player lacks (shown locked).</summary>
    private static void OtherDriver(InventoryItem<GolfClub> driver, Action<InventoryItem<GolfClub>, bool> open)
    {
        // Compares by identity, so a second owned copy of the same club still counts as another
        // driver.
        if (Inventory.GetClubsOfType(ClubType.Driver).Find(c => !ReferenceEquals(c, driver)) is { } owned)
        {
            open(owned, false);
        }
        else if (DataStore.ClubCatalog.GetItems().FirstOrDefault(c => c.ClubType == ClubType.Driver && c != driver.CatalogData) is { } record)
        {
            /// <summary>
            /// Reached only when no other driver is owned, so leaving out the equipped one's record
            /// is enough to find one the player lacks. The wrapper item is made for the view and is
            /// not added to the inventory here.
            /// </summary>
            open(new InventoryItem<GolfClub>(record, new ItemInstance()), true);
        }
        else
        {
            // With nothing else to show, the driver is compared with itself, so the view still
            // opens.
            open(driver, false);
        }
    }

    /// <summary>
    /// Falls back in the same order as OtherDriver: another owned weapon, a different catalogue
    /// record, then the weapon itself. It reports no locked flag, as the weapon compare view is
    /// opened with just the two items.
    /// </summary>
    private static InventoryItem<Weapon> OtherWeapon(InventoryItem<Weapon> weapon) =>
        Inventory.Weapons.Find(w => !ReferenceEquals(w, weapon))
        ?? (DataStore.WeaponCatalog.GetItems().FirstOrDefault(w => w != weapon.CatalogData) is { } record ? new InventoryItem<Weapon>(record, new ItemInstance()) : weapon);
}
