/*
 * Opens the gear popups through the running menu: an opener names a popup kind, Open has the hub
 * create it from the registered template, and With fills it before it is handed back. Null runs
 * through the whole chain, so without a hub, a template or the expected component nothing is
 * filled and the caller gets null. GearChoices depends on that result, because a null comparison
 * makes it equip the item at once. The upgrade sequences take another way and hand the item to
 * MainController.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The hub's openers of the gear popups: each opens its popup from the template the menu registered and fills it at once.</summary>
public static class GearPopups
{
    /// <summary>
    /// Clubs, melee weapons and throwing weapons all open the clubUpgrade template, so a change to
    /// that template reaches all three; skins have a template of their own.
    /// </summary>
    public static ItemUpgradeController? OpenClubUpgradePopup(InventoryItem<GolfClub> club, bool showButtons = true, bool showComparison = true) =>
        Upgrade(KVPopup.Popups.clubUpgrade)?.With(p => p.SetItem(club, showButtons, showComparison));

    public static ItemUpgradeController? OpenWeaponUpgradePopup(InventoryItem<Weapon> weapon, bool showButtons = true, bool showComparison = true) =>
        Upgrade(KVPopup.Popups.clubUpgrade)?.With(p => p.SetItem(weapon, showButtons, showComparison));

    public static ItemUpgradeController? OpenRangedWeaponUpgradePopup(InventoryItem<RangedWeapon> weapon, bool showButtons = true, bool showComparison = true) =>
        Upgrade(KVPopup.Popups.clubUpgrade)?.With(p => p.SetItem(weapon, showButtons, showComparison));

    public static ItemUpgradeController? OpenSkinUpgradePopup(InventoryItem<NinjaSkin> skin, bool showButtons = true, bool showComparison = true) =>
        Upgrade(KVPopup.Popups.skinUpgrade)?.With(p => p.SetItem(skin, showButtons, showComparison));

    /// <summary>The ball popup of the menu; none for the standard ball.</summary>
    public static ItemUpgradeController? OpenBallSelectPopup(InventoryItem<Ball>? ball, bool showButtons, bool fromGolfGame, bool showBuyButton) =>
        Upgrade(KVPopup.Popups.ballSelect)?.With(p => p.SetItem(ball, showButtons, fromGolfGame, null, showBuyButton));

    /// <summary>The comparison of the club in use of the club's type with this one.</summary>
    public static ItemCompareController? OpenPopupCompare(InventoryItem<GolfClub> club) =>
        DataStore.LocalPlayerData.Inventory.CurrentClubs.GetValueOrDefault(club.CatalogData.ClubType) is { } current
            ? Compare()?.With(p => p.SetItems(current, club))
            : null;

    /// <summary>
    /// Null when no weapon is in use or no popup could be opened; otherwise the weapon in use goes
    /// in first and the candidate second.
    /// </summary>
    public static ItemCompareController? CompareWeapons(InventoryItem<Weapon> weapon) =>
        DataStore.LocalPlayerData.Inventory.CurrentWeapon is { } current ? Compare()?.With(p => p.SetItems(current, weapon)) : null;

    public static ItemCompareController? CompareSkins(InventoryItem<NinjaSkin> skin) =>
        DataStore.LocalPlayerData.Inventory.CurrentSkin is { } current ? Compare()?.With(p => p.SetItems(current, skin)) : null;

    public static void OpenUpgradeSequence(InventoryItem<GolfClub> club) => MainController.Instance?.TransitionToUpgradeScreen(club);

    public static void OpenUpgradeSequence(InventoryItem<Weapon> weapon) => MainController.Instance?.TransitionToUpgradeScreen(weapon);

    public static void OpenUpgradeSequence(InventoryItem<NinjaSkin> skin) => MainController.Instance?.TransitionToUpgradeScreen(skin);

    public static void OpenUpgradeSequence(InventoryItem<RangedWeapon> weapon) => MainController.Instance?.TransitionToUpgradeScreen(weapon);

    private static ItemUpgradeController? Upgrade(KVPopup.Popups kind) => Open<ItemUpgradeController>(kind);

    private static ItemCompareController? Compare() => Open<ItemCompareController>(KVPopup.Popups.clubCompare);

    private static T? Open<T>(KVPopup.Popups kind)
        where T : Component
    {
        // Both lookups must succeed before anything is created, so a failed one leaves the screen
        // unchanged.
        if (MainMenuController.Instance is not { } hub || hub.OpenPopups.Templates.GetValueOrDefault(kind) is not { } template)
        {
            return null;
        }

        // The template has to carry a T, since the popup is already created when the component is
        // looked up.
        return hub.CreatePopup(kind, template).popup.GetComponent<T>();
    }

    /// <summary>
    /// Returns the popup it filled so that an opener stays one expression; the callers' "?." skips
    /// the fill when nothing opened.
    /// </summary>
    private static T With<T>(this T popup, Action<T> fill)
    {
        fill(popup);
        return popup;
    }
}
