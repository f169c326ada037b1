/*
 * Puts the weapon in use beside a chosen one and equips the choice on accept. SetCurrWeapon and
 * SetSelectWeapon each store an item and fill their side through Fill; CompareStats then needs
 * both items, so it is called last. ClickAccept saves the choice, refreshes an open gear screen
 * and closes the popup through ClickCancel.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older weapon comparison: the melee weapon in use and a chosen one, damage and speed side by side; accept puts the chosen one on.</summary>
public class WeaponCompareController : Behaviour
{
    public MainMenuController? mainMenuController;
    public WeaponScreenController? weaponScreenController;
    public Text? currName;
    public Image? currIcon;
    public Text? currDamage;
    public Text? currSpeed;
    public Text? selectName;
    public Image? selectIcon;
    public Text? selectDamage;
    public Text? selectSpeed;
    public Button? equipButton;
    public InventoryItem<Weapon>? currWeaponItem;
    public InventoryItem<Weapon>? selectWeaponItem;

    public void SetCurrWeapon(InventoryItem<Weapon> weap)
    {
        currWeaponItem = weap;
        Fill(weap, currName, MenuText.Get(weap.CatalogData.DisplayName ?? string.Empty), currIcon, currDamage, currSpeed);
    }

    /// <summary>The chosen weapon's name is shown as stored.</summary>
    public void SetSelectWeapon(InventoryItem<Weapon> weap, bool locked, bool readyForUnlock)
    {
        selectWeaponItem = weap;
        Fill(weap, selectName, weap.CatalogData.DisplayName ?? string.Empty, selectIcon, selectDamage, selectSpeed);
    }

    /// <summary>
    /// Colours only the chosen side: damage 12 against 10 turns green, 8 against 10 red, and equal
    /// values keep their colour.
    /// </summary>
    public void CompareStats()
    {
        if (currWeaponItem == null || selectWeaponItem == null)
        {
            return;
        }

        // These are the same levelled stats that Fill prints, so the colours agree with the
        // numbers shown.
        StatBlock now = LevelInfo.GetCurrentWeaponLeveledStats(currWeaponItem, true);
        StatBlock then = LevelInfo.GetCurrentWeaponLeveledStats(selectWeaponItem, true);
        LegacyStats.Colour(selectDamage, then.damage, now.damage);
        LegacyStats.Colour(selectSpeed, then.speed, now.speed);
    }

    /// <summary>The chosen weapon is put on and saved; without a backend client, a choice, or a weapon the player owns nothing happens.</summary>
    public void ClickAccept()
    {
        // An empty instance id marks a weapon the player does not own, so there is nothing to
        // save.
        if (FindObjectOfType<PlayFabManager>() is not { } backend || selectWeaponItem == null || string.IsNullOrEmpty(selectWeaponItem.InstanceData.ItemInstanceId))
        {
            return;
        }

        backend.SaveCurrentWeapon(selectWeaponItem);
        FindObjectOfType<GearScreenController>()?.RefreshMeleeWeapons();
        ClickCancel();
    }

    public void ClickCancel() => GetComponent<PopupController>()?.CloseCurrentScreen();

    protected override void Start()
    {
        // A reference assigned beforehand is kept; the search runs only for a null one.
        mainMenuController ??= FindObjectOfType<MainMenuController>();
        weaponScreenController ??= FindObjectOfType<WeaponScreenController>();
    }

    /// <summary>
    /// The caller passes the name ready to show, because one side looks it up as a language key and
    /// the other does not.
    /// </summary>
    private static void Fill(InventoryItem<Weapon> weapon, Text? name, string shownName, Image? icon, Text? damage, Text? speed)
    {
        MenuText.Set(name, shownName);
        StatBlock stats = LevelInfo.GetCurrentWeaponLeveledStats(weapon, true);
        MenuText.Set(damage, LegacyStats.Number(stats.damage));
        MenuText.Set(speed, LegacyStats.Number(stats.speed));
        if (icon != null)
        {
            // Without a picture for the id, the icon keeps its present sprite.
            icon.Sprite = LegacyStats.Picture(EquipmentController.WeaponIconFolder, weapon.CatalogData.ItemId) ?? icon.Sprite;
        }
    }
}
