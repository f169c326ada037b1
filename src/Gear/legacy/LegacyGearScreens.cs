using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The hub's openers of the older gear views and of the gear screen on a tab, on the hub's object: the
/// club list by type, the club and weapon info popups, the older comparisons and upgrade popups, the
/// weapon tabs, and the weapon and ninja screens. The menu sets the templates.
/// </summary>
public class LegacyGearScreens : Behaviour
{
    public GameObject? clubSelectPopup;
    public GameObject? clubInfoPopup;
    public GameObject? weaponInfoPopup;
    public GameObject? clubComparePopup;
    public GameObject? clubUpgradePopup;
    public GameObject? weaponTabPopup;
    public GameObject? weaponUpgradePopup;
    public GameObject? weaponComparePopup;
    public GameObject? weaponScreen;
    public GameObject? skinScreen;

    private MainMenuController? Hub => GetComponent<MainMenuController>() ?? MainMenuController.Instance;

    /// <summary>A fresh gear screen in place of the current screen, opened on <paramref name="tab"/>.</summary>
    public GearScreenController? StartGearScreen(GearScreenController.Tabs tab)
    {
        GearScreenController? screen = Hub?.StartScreen(MainMenuController.MenuScreen.gear, Hub.gearScreen)?.GetComponent<GearScreenController>();
        if (screen != null)
        {
            // Its first frame opens the clubs; the tab asked for follows.
            screen.Setup(tab.ToString());
            screen.GoToTab(tab);
        }

        return screen;
    }

    public ClubSelectController? OpenPopupDriver() => OpenClubSelect("Driver", s => s.InitDriver());

    public ClubSelectController? OpenPopupWood() => OpenClubSelect("Wood", s => s.InitWood());

    public ClubSelectController? OpenPopupIron() => OpenClubSelect("Iron", s => s.InitIron());

    public ClubSelectController? OpenPopupNinjaIron() => OpenClubSelect("NinjaIron", s => s.InitNinjaIron());

    public ClubSelectController? OpenPopupWedge() => OpenClubSelect("Wedge", s => s.InitWedge());

    public ClubSelectController? OpenPopupPutter() => OpenClubSelect("Putter", s => s.InitPutter());

    public ClubInfoController? OpenPopupClubInfo(string clubId) => Open<ClubInfoController>(KVPopup.Popups.clubSelect, clubInfoPopup, p => p.SetID(clubId));

    public WeaponInfoController? OpenPopupWeaponInfo(Weapon weapon) => Open<WeaponInfoController>(KVPopup.Popups.clubSelect, weaponInfoPopup, p => p.SetWeapon(weapon));

    public ClubCompareController? OpenClubCompare(InventoryItem<GolfClub> current, InventoryItem<GolfClub> selected, bool locked, bool readyForUpgrade) =>
        Open<ClubCompareController>(KVPopup.Popups.clubCompare, clubComparePopup, p =>
        {
            p.SetCurrClub(current);
            p.SetSelectClub(selected, locked, readyForUpgrade);
            p.CompareStats();
        });

    public ClubUpgradePopupController? OpenClubUpgrade(InventoryItem<GolfClub> club) => Open<ClubUpgradePopupController>(KVPopup.Popups.clubUpgrade, clubUpgradePopup, p => p.SetClub(club));

    public WeaponTabController? OpenWeaponTabs() => Open<WeaponTabController>(KVPopup.Popups.clubSelect, weaponTabPopup, _ => { });

    public WeaponUpgradePopup? OpenWeaponUpgrade(InventoryItem<Weapon> weapon) => Open<WeaponUpgradePopup>(KVPopup.Popups.clubUpgrade, weaponUpgradePopup, p => p.SetWeapon(weapon));

    public WeaponCompareController? OpenWeaponCompare(InventoryItem<Weapon> current, InventoryItem<Weapon> selected) =>
        Open<WeaponCompareController>(KVPopup.Popups.clubCompare, weaponComparePopup, p =>
        {
            p.SetCurrWeapon(current);
            p.SetSelectWeapon(selected, false, false);
            p.CompareStats();
        });

    public WeaponScreenController? OpenWeaponScreen() => OpenScreen<WeaponScreenController>(MainMenuController.MenuScreen.weapon, weaponScreen);

    public SkinScreenController? OpenSkinScreen() => OpenScreen<SkinScreenController>(MainMenuController.MenuScreen.skin, skinScreen);

    private ClubSelectController? OpenClubSelect(string type, Action<ClubSelectController> fill) =>
        Open<ClubSelectController>(KVPopup.Popups.clubSelect, clubSelectPopup, list =>
        {
            list.SetClubType(type);
            fill(list);
        });

    private T? Open<T>(KVPopup.Popups kind, GameObject? template, Action<T> fill)
        where T : Component
    {
        if (Hub is not { } hub || template == null)
        {
            return null;
        }

        T? popup = hub.CreatePopup(kind, template).popup.GetComponent<T>();
        if (popup != null)
        {
            fill(popup);
        }

        return popup;
    }

    /// <summary>A page of the menu with the page bar, in place of the current screen and its popups.</summary>
    private T? OpenScreen<T>(MainMenuController.MenuScreen kind, GameObject? template)
        where T : Component
    {
        if (Hub is not { } hub || template == null)
        {
            return null;
        }

        hub.GoToScreen(kind);
        T? screen = hub.StartScreen(kind, template)?.GetComponent<T>();
        hub.Showing.ShowPageBar();
        return screen;
    }
}
