/*
 * Fills a popup with two cards of one item kind and lets the player equip the second item or
 * upgrade either. A SetItems overload has to run first: it draws both cards through Sides and
 * stores three actions bound to that pair. The button handlers hooked up in Awake only invoke
 * those stored actions, so a press before any pair is set does nothing. Equipping runs through
 * EquipClub or Wear, which rebuild the gear list and close the popup. Upgrading runs through
 * Upgrade, which hands the price and the follow-up callbacks to one shared request object.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The comparison of the item in use with another of its kind (a club of the same type, a weapon, a
/// ninja): both cards with their stats coloured against each other, the change the next level brings
/// where an upgrade is within reach, equipping the other item and upgrading either.
/// </summary>
public class ItemCompareController : Behaviour
{
    /// <summary>The kinds the comparison shows.</summary>
    public enum ItemType
    {
        Club = 0,
        Weapon = 1,
        Skin = 2,
    }

    public ItemContents? currentItem;
    public ItemContents? selectedItem;
    public Button? equipButton;
    public Button? currentUpgradeBtn;
    public Text? currentUpgradeCostText;
    public Button? compareUpgradeBtn;
    public Text? compareUpgradeCostText;

    /// <summary>
    /// Upgrades of both sides go through this one object, whichever button starts them.
    /// </summary>
    private readonly UpgradeRequest _request = new();
    private GearScreenController? _gearScreenController;
    private ItemType _type;
    /// <summary>
    /// Kept only so that Refresh can tell which gear list to rebuild; both items are of one kind,
    /// so either would pick the same list.
    /// </summary>
    private Item? _selected;
    /// <summary>
    /// The three actions capture the items of the latest SetItems call and are replaced together,
    /// which keeps the buttons in step with the cards shown.
    /// </summary>
    private Action? _equip;
    private Action? _upgradeCurrent;
    private Action? _upgradeSelected;

    public ItemType Type => _type;

    public UpgradeRequest Request => _request;

    public void SetItems(InventoryItem<GolfClub> equipped, InventoryItem<GolfClub> selected)
    {
        _type = ItemType.Club;
        // The selected club's type labels both cards, so the pair has to share one type.
        string kind = MenuText.Get(selected.CatalogData.ClubType.ToString());
        // The last function must return the full stats at the next level, not the gain, because
        // the card subtracts the present stats from them: 55 against 50 is shown as a change of 5.
        Sides(equipped, selected, kind, ItemStatRows.Club, c => LevelInfo.GetCurrentClubLeveledStats(c, true), c => LevelInfo.GetClubLevelUpStats(c, true));
        _equip = () => EquipClub(selected);
        _upgradeCurrent = () => Upgrade(equipped, () => GearPopups.OpenUpgradeSequence(equipped), null);
        _upgradeSelected = () => Upgrade(selected, () => GearPopups.OpenUpgradeSequence(selected), "Club");
    }

    public void SetItems(InventoryItem<Weapon> equipped, InventoryItem<Weapon> selected)
    {
        _type = ItemType.Weapon;
        Sides(equipped, selected, MenuText.Get("Weapon"), ItemStatRows.Weapon, w => LevelInfo.GetCurrentWeaponLeveledStats(w, true), w => LevelInfo.GetWeaponLevelUpStats(w, true));
        // Wear runs the final action as soon as the save call returns; no callback is handed to
        // the backend to wait on.
        _equip = () => Wear(selected, b => b.SaveCurrentWeapon(selected), i => i.CurrentWeapon = selected, () =>
        {
            MainMenuController.Instance?.SetHeldWeapon(selected.CatalogData);
            _gearScreenController?.RefreshMeleeWeapons();
        });
        _upgradeCurrent = () => Upgrade(equipped, () => GearPopups.OpenUpgradeSequence(equipped), null);
        _upgradeSelected = () => Upgrade(selected, () => GearPopups.OpenUpgradeSequence(selected), "Weapon");
    }

    public void SetItems(InventoryItem<NinjaSkin> equipped, InventoryItem<NinjaSkin> selected)
    {
        _type = ItemType.Skin;
        Sides(equipped, selected, MenuText.Get("Ninja"), ItemStatRows.SkinCompared, s => LevelInfo.GetCurrentCharacterLeveledStats(s, true), s => LevelInfo.GetCharacterLevelUpStats(s, true));
        _equip = () => Wear(selected, b => b.SaveCurrentSkin(selected), i => i.CurrentSkin = selected, () =>
        {
            // The search includes inactive objects, so the loader is found even while the ninja
            // model is switched off.
            MainMenuController.Instance?.ninja?.GetComponentInChildren<NinjaSkinLoader>(includeInactive: true)?.ReloadSkin();
            _gearScreenController?.RefreshSkins();
        });
        _upgradeCurrent = () => Upgrade(equipped, () => GearPopups.OpenUpgradeSequence(equipped), null);
        _upgradeSelected = () => Upgrade(selected, () => GearPopups.OpenUpgradeSequence(selected), "NinjaSkin");
    }

    /// <summary>The equip button: the other item goes into use, saved to the backend, and the popup closes.</summary>
    public void EquipItem() => _equip?.Invoke();

    public void OnUpgradeEquipped() => _upgradeCurrent?.Invoke();

    public void OnUpgradeCompare() => _upgradeSelected?.Invoke();

    public void Refresh()
    {
        if (_selected != null)
        {
            _gearScreenController?.RefreshKind(_selected);
        }

        MainMenuController.Instance?.UpdateCurrency();
    }

    public void Close() => GetComponent<PopupController>()?.CloseCurrentScreen();

    protected override void Awake()
    {
        // Looked up once; when no gear screen exists the field stays null and the list rebuilds
        // are skipped, while equipping still works.
        _gearScreenController = FindObjectOfType<GearScreenController>();
        equipButton?.OnClick.AddListener(EquipItem);
        currentUpgradeBtn?.OnClick.AddListener(OnUpgradeEquipped);
        compareUpgradeBtn?.OnClick.AddListener(OnUpgradeCompare);
    }

    /// <summary>
    /// An item without an instance id is a catalogue entry the player does not hold: it can be
    /// compared, but its equip and upgrade buttons stay hidden.
    /// </summary>
    private static bool Owned(ItemInstance instance) => !string.IsNullOrEmpty(instance.ItemInstanceId);

    /// <summary>
    /// Tests level and shards but not gold, which is why CanUpgrade's own answer is dropped and
    /// only its shard need is used. With a need of 20, holding 20 passes and 19 fails; a negative
    /// need or an item at the top level never passes.
    /// </summary>
    private static bool WithinReach(ItemInstance instance, Item record)
    {
        LevelInfo.CanUpgrade(instance, out int shards, out _);
        return shards >= 0 && LevelInfo.GetItemLevel(instance) < LevelInfo.MaxLevel && DataStore.LocalPlayerData.Inventory.ShardsForItem(record) >= shards;
    }

    /// <summary>Puts an owned item on through the backend, which saves it, or locally without one.</summary>
    private void Wear<T>(InventoryItem<T> item, Action<PlayFabManager> save, Action<PlayerInventory> local, Action after)
        where T : Item
    {
        if (!Owned(item.InstanceData))
        {
            return;
        }

        if (FindObjectOfType<PlayFabManager>() is { } backend)
        {
            save(backend);
        }
        else
        {
            local(DataStore.LocalPlayerData.Inventory);
        }

        after();
        Close();
    }

    private void EquipClub(InventoryItem<GolfClub> club)
    {
        if (!Owned(club.InstanceData))
        {
            return;
        }

        // Without a menu the inventory entry for this club's type is written directly, leaving the
        // clubs of other types in place.
        if (MainMenuController.Instance is { } hub)
        {
            hub.SetCurrentClub(club);
            hub.SetHeldClub(club.CatalogData);
        }
        else
        {
            DataStore.LocalPlayerData.Inventory.CurrentClubs[club.CatalogData.ClubType] = club;
        }

        EventManager.SendClubSelectionChanged(club);
        _gearScreenController?.RefreshClubs();
        Close();
    }

    /// <summary>Both cards, each side's rows coloured against the other's, the abilities and the buttons.</summary>
    private void Sides<T>(InventoryItem<T> equipped, InventoryItem<T> selected, string kind, (string Name, Func<StatBlock, float> Value)[] rows, Func<InventoryItem<T>, StatBlock> now, Func<InventoryItem<T>, StatBlock> next)
        where T : Item
    {
        _selected = selected.CatalogData;
        // Both stat blocks are worked out before either card is filled, since each card is
        // coloured against the other's numbers: with 50 and 60, the first card gets 50 against 60
        // and the second 60 against 50.
        StatBlock a = now(equipped);
        StatBlock c = now(selected);
        Side(currentItem, equipped, kind, rows, a, WithinReach(equipped.InstanceData, equipped.CatalogData) ? next(equipped) : null, c);
        // A null next level makes the rows compare only. The selected item must also be owned to
        // get a preview, while the equipped one is taken as owned.
        Side(selectedItem, selected, kind, rows, c, Owned(selected.InstanceData) && WithinReach(selected.InstanceData, selected.CatalogData) ? next(selected) : null, a);
        bool ownsSelected = Owned(selected.InstanceData);
        equipButton?.GameObject.SetActive(ownsSelected);
        UpgradeButton(currentUpgradeBtn, currentUpgradeCostText, equipped, true);
        UpgradeButton(compareUpgradeBtn, compareUpgradeCostText, selected, ownsSelected);
    }

    private static void Side<T>(ItemContents? side, InventoryItem<T> item, string kind, (string Name, Func<StatBlock, float> Value)[] rows, StatBlock stats, StatBlock? next, StatBlock other)
        where T : Item
    {
        if (side == null)
        {
            return;
        }

        side.SetInformation(item.CatalogData, kind);
        side.SetRarity(GearItems.RarityOf(item.CatalogData));
        int level = LevelInfo.GetItemLevel(item.InstanceData);
        // Holding 30 shards of a needed 40 fills the bar to 0.75 and reads "30/40"; the arrow
        // appears once the need is met.
        side.SetLevel(level, DataStore.LocalPlayerData.Inventory.ShardsForItem(item.CatalogData.ItemId), LevelInfo.ShardsForNextUpgrade(level));
        side.AddComparedStats(rows, stats, next, other);
        if (stats.abilities is { Count: > 0 } abilities)
        {
            side.AddAbilities(abilities);
        }
    }

    /// <summary>A side's upgrade button: shown with its gold price when the shards are there, red while the gold is short.</summary>
    private static void UpgradeButton<T>(Button? button, Text? cost, InventoryItem<T> item, bool owned)
        where T : Item
    {
        bool covered = LevelInfo.CanUpgrade(item.InstanceData, out _, out int gold);
        // Either test may show the button, so a player with enough shards but too little gold
        // still sees it, with the price in the loss colour.
        bool shown = owned && LevelInfo.GetItemLevel(item.InstanceData) < LevelInfo.MaxLevel && (covered || WithinReach(item.InstanceData, item.CatalogData));
        button?.GameObject.SetActive(shown);
        MenuText.Set(cost, ItemUpgradeController.Price(gold));
        if (cost != null)
        {
            cost.Color = covered ? GearNumbers.Same : GearNumbers.Loss;
        }
    }

    /// <summary>Either side's upgrade; the selected side's reports its purchase and counts for the day's quest.</summary>
    private void Upgrade<T>(InventoryItem<T> item, Action openSequence, string? purchaseType)
        where T : Item
    {
        // The price is read before the request starts, and the purchase log below reports this
        // same gold amount.
        LevelInfo.UpgradePrice(item.InstanceData, out int shards, out int gold);
        if (LevelInfo.GetItemLevel(item.InstanceData) >= LevelInfo.MaxLevel)
        {
            return;
        }

        string? id = item.CatalogData.ItemId;
        _request.Upgrade(item.CatalogData, item.CatalogData.DisplayName ?? string.Empty, shards, gold, Close, () =>
        {
            // The equipped side passes null and skips both the log and the quest, but its upgrade
            // sequence still opens.
            if (purchaseType != null)
            {
                Analytics.LogEventForUpshot(
                    "Purchase",
                    new Dictionary<string, object> { ["Status"] = "Success", ["PurchaseType"] = purchaseType, ["item"] = id ?? string.Empty, ["SpentAmount"] = gold, ["SpentCategory"] = "Gold", ["DrivenFrom"] = "Gear" },
                    false);
                MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.UPGRADE_INVENTORY);
            }

            openSequence();
        }, Refresh);
    }
}
