/*
 * Lists one kind of weapon at a time as tiles under weaponContent and fills the info panel for the
 * one in use. SetMeleeWeapons and SetRangedWeapons hand their inventory, catalogue, prefab, tile
 * list and panel method to the shared List, which does the rebuild. Start opens the melee list,
 * and RefreshSelection rebuilds the kind that _currentTab names. The current weapon is recognised
 * by object identity, so the inventory's current item must be the same object as the one in the
 * owned list.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The older weapon screen: melee or throwing weapon tiles (owned first, then the rest of the catalogue
/// locked) and the panel of the equipped weapon of the kind shown; the menu ninja holds the melee one.
/// </summary>
public class WeaponScreenController : Behaviour
{
    /// <summary>The kinds the screen lists.</summary>
    public enum Tabs
    {
        Melee = 0,
        Ranged = 1,
    }

    public Transform? weaponContent;
    public GameObject? meleeWeaponInfo;
    public GameObject? rangedWeaponInfo;
    public GameObject? weaponPrefab;
    public GameObject? rangedWeaponPrefab;
    public Image? meleeImage;
    public Text? meleeNameText;
    public Text? meleeDamageText;
    public Text? meleeSpeedText;
    public Image? rangedImage;
    public Text? rangedNameText;
    public Text? rangedDamageText;
    public Text? rangedSpeedText;
    public Text? rangedRangeText;
    public Text? rangedCooldownText;
    public Text? rangedChargesText;

    private readonly List<WeaponController> _meleeWeapons = new();
    private readonly List<RangedWeaponButtonController> _rangedWeapons = new();
    /// <summary>
    /// Written by List alone, so it names the kind listed last; before any listing it has the
    /// default, Melee.
    /// </summary>
    private Tabs _currentTab;

    public IReadOnlyList<WeaponController> MeleeWeapons => _meleeWeapons;

    public IReadOnlyList<RangedWeaponButtonController> RangedWeapons => _rangedWeapons;

    public Tabs CurrentTab => _currentTab;

    /// <summary>
    /// Looked up afresh at each use, so a replaced player data object is picked up without any
    /// caching to undo.
    /// </summary>
    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    public void SetMeleeWeapons() =>
        List(Tabs.Melee, Inventory.Weapons, DataStore.WeaponCatalog.GetItems(), weaponPrefab, _meleeWeapons, Inventory.CurrentWeapon, SetMeleeWeapon);

    public void SetRangedWeapons() =>
        List(Tabs.Ranged, Inventory.RangedWeapons, DataStore.RangedWeaponCatalog.GetItems(), rangedWeaponPrefab, _rangedWeapons, Inventory.CurrentRangedWeapon, SetRangedWeapon);

    /// <summary>The melee panel for a weapon, which the menu ninja then holds.</summary>
    public void SetMeleeWeapon(InventoryItem<Weapon> weapon)
    {
        // The two panels exclude each other: each of the two panel methods shows its own and hides
        // the other, so either can be called from any state.
        meleeWeaponInfo?.SetActive(true);
        rangedWeaponInfo?.SetActive(false);
        SetPicture(meleeImage, weapon.CatalogData.ItemId);
        MenuText.Set(meleeNameText, MenuText.Get(weapon.CatalogData.DisplayName ?? string.Empty));
        StatBlock stats = LevelInfo.GetCurrentWeaponLeveledStats(weapon, true);
        MenuText.Set(meleeDamageText, LegacyStats.Number(stats.damage));
        MenuText.Set(meleeSpeedText, LegacyStats.Number(stats.speed));
        MainMenuController.Instance?.SetHeldWeapon(weapon.CatalogData);
    }

    /// <summary>
    /// Unlike the melee panel, this leaves the weapon held by the menu ninja alone. The level is
    /// read from the item's instance data and passed in for the stats.
    /// </summary>
    public void SetRangedWeapon(InventoryItem<RangedWeapon> rangedWeapon)
    {
        meleeWeaponInfo?.SetActive(false);
        rangedWeaponInfo?.SetActive(true);
        SetPicture(rangedImage, rangedWeapon.CatalogData.ItemId);
        MenuText.Set(rangedNameText, MenuText.Get(rangedWeapon.CatalogData.DisplayName ?? string.Empty));
        LevelInfo.RangedWeaponStats stats = LevelInfo.GetRangedWeaponLeveledStats(rangedWeapon, true, LevelInfo.GetItemLevel(rangedWeapon.InstanceData));
        MenuText.Set(rangedDamageText, LegacyStats.Number(stats.damage));
        MenuText.Set(rangedSpeedText, LegacyStats.Number(stats.speed));
        MenuText.Set(rangedCooldownText, LegacyStats.Number(stats.cooldown));
        MenuText.Set(rangedChargesText, LegacyStats.Number(stats.charges));
        MenuText.Set(rangedRangeText, LegacyStats.Number(stats.range));
    }

    /// <summary>The melee panel from the tile of the weapon in use.</summary>
    public void CheckSelectedMelee()
    {
        // IsAlive is tested first, so a destroyed tile is passed over before its weapon is
        // compared. With no match, such as while the ranged kind is listed, the panels stay as
        // they are.
        if (_meleeWeapons.Find(t => t.IsAlive && ReferenceEquals(t.SelectedWeapon, Inventory.CurrentWeapon)) is { } tile)
        {
            SetMeleeWeapon(tile.SelectedWeapon);
        }
    }

    /// <summary>The tab shown again from the inventory, and the currency display.</summary>
    public void RefreshSelection()
    {
        ClearMeleeWeapons();
        MainMenuController.Instance?.UpdateCurrency();
        if (_currentTab == Tabs.Ranged)
        {
            SetRangedWeapons();
        }
        else
        {
            SetMeleeWeapons();
        }
    }

    public void ClearMeleeWeapons() => GearScreenController.Clear(_meleeWeapons);

    public void ClearRangedWeapons() => GearScreenController.Clear(_rangedWeapons);

    protected override void Start() => SetMeleeWeapons();

    /// <summary>One kind's list: the owned items, the one in use filling its panel, then the catalogue's others locked.</summary>
    private void List<TItem, TTile>(Tabs tab, List<InventoryItem<TItem>> owned, IEnumerable<TItem> catalogue, GameObject? template, List<TTile> tiles, InventoryItem<TItem>? current, Action<InventoryItem<TItem>> show)
        where TItem : Item, new()
        where TTile : GearTile<TItem>
    {
        // Both kinds share one container, so both lists are cleared, not just the one about to be
        // filled; otherwise tiles of the other kind would stay among the new ones.
        ClearMeleeWeapons();
        ClearRangedWeapons();
        _currentTab = tab;
        foreach (InventoryItem<TItem> item in owned)
        {
            // Tile gives null when the prefab or container is unset or the prefab lacks the tile
            // component. The item is then skipped, and its panel is not filled even if it is the
            // one in use.
            if (Tile(template, tiles) is { } tile)
            {
                tile.Set(item, false);
                if (ReferenceEquals(tile.Selected, current))
                {
                    show(item);
                }
            }
        }

        // A record counts as owned when an owned item points to that very record object; ids are
        // not compared. With a catalogue of A, B and C and two owned items of B, the tiles are B,
        // B, then A and C locked.
        foreach (TItem record in catalogue.Where(r => !owned.Exists(o => ReferenceEquals(o.CatalogData, r))))
        {
            Tile(template, tiles)?.Set(record, true);
        }
    }

    private static void SetPicture(Image? image, string? itemId)
    {
        if (image != null)
        {
            image.Sprite = LegacyStats.Picture(EquipmentController.WeaponIconFolder, itemId) ?? image.Sprite;
        }
    }

    private T? Tile<T>(GameObject? template, List<T> tiles)
        where T : Behaviour
    {
        if (template == null || weaponContent == null)
        {
            return null;
        }

        // The copy is activated explicitly, so a template kept inactive still gives a visible
        // tile.
        GameObject tile = Instantiate(template, weaponContent);
        tile.SetActive(true);
        T? controller = tile.GetComponent<T>();
        if (controller != null)
        {
            // Only a tile with the component is recorded, so the tile lists never hold a null
            // entry.
            tiles.Add(controller);
        }

        return controller;
    }
}
