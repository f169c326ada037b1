/*
 * Shows one piece of gear in a shared popup and starts its upgrade or equipping. Each SetItem
 * overload here stores the item and its kind, lets Fill set the card and the level, adds the stat
 * rows, and ends with Finish, which prices the next level. The kind in _type selects which item
 * field the later calls read, so a SetItem must come before Item, the currency checks and the
 * buttons. UpgradeItem passes the stored prices to the request, together with call-backs that
 * close the popup, open the upgrade scene and refresh the lists. Balls share the card and the
 * equip button but take their own path through EquipBall and RefreshBall.
 */
using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The detail and upgrade popup of one club, weapon, ninja, throwing weapon or ball: its card, the
/// stats now and the change of the next level, the next upgrade's price in shards and gold, and the
/// buttons to upgrade and to equip. The backend prices and performs the upgrade; a confirmed one plays
/// the upgrade scene.
/// </summary>
public partial class ItemUpgradeController : Behaviour
{
    /// <summary>The kinds the popup shows.</summary>
    public enum ItemType
    {
        Club = 0,
        Weapon = 1,
        Skin = 2,
        Ball = 3,
        RangedWeapon = 4,
    }

    public const string CostText = "{0} <sprite=0>";
    /// <summary>
    /// Used in place of CostText when gold is short. Both pass through Shown before display, which
    /// removes the sprite tag.
    /// </summary>
    public const string CostTextRed = "<color=red>{0}</color> <sprite=0>";

    public ItemContents? card;
    public GameObject? pricingContainer;
    public Text? shardAmount;
    public Text? shardPrice;
    public Text? goldAmount;
    public Text? goldPrice;
    public Text? upgradeCostText;
    public GameObject? buttonTray;
    public Button? upgradeButton;
    public Button? equipButton;
    public Text? equipText;

    /// <summary>
    /// Both templates are parsed once per type, so refilling the popup does not parse them again.
    /// </summary>
    private static readonly CompositeFormat ParsedCost = CompositeFormat.Parse(CostText);
    private static readonly CompositeFormat ParsedCostRed = CompositeFormat.Parse(CostTextRed);

    private readonly UpgradeRequest _request = new();
    private MainMenuController? _mainMenuController;
    private GearScreenController? _gearScreenController;
    /// <summary>
    /// Says which of the item fields below is current; the others may still hold items from earlier
    /// fills and must not be read without checking it.
    /// </summary>
    private ItemType _type;
    private InventoryItem<GolfClub>? _club;
    private InventoryItem<Weapon>? _weapon;
    private InventoryItem<NinjaSkin>? _skin;
    private InventoryItem<RangedWeapon>? _rangedWeapon;
    /// <summary>
    /// The gold and shard prices are written by CheckCurrency and sent by UpgradeItem, so the
    /// request carries the figures last displayed.
    /// </summary>
    private int _goldPrice;
    private int _shardCost;
    /// <summary>
    /// Set in Fill for the levelled kinds. The ball path does not touch it, so it means nothing
    /// while a ball is shown.
    /// </summary>
    private int _level;
    /// <summary>
    /// Stored on each fill and invoked in PurchaseSuccess once a gem purchase has gone through.
    /// </summary>
    private Action? _onPurchaseCallback;

    public ItemType Type => _type;

    public int Level => _level;

    public UpgradeRequest Request => _request;

    /// <summary>The catalogue record of the item shown.</summary>
    public Item Item => _type switch
    {
        ItemType.Club => _club!.CatalogData,
        ItemType.Weapon => _weapon!.CatalogData,
        ItemType.Skin => _skin!.CatalogData,
        ItemType.Ball => _ball?.CatalogData ?? new Ball(),
        ItemType.RangedWeapon => _rangedWeapon!.CatalogData,
        _ => throw new ArgumentOutOfRangeException(nameof(Type)),
    };

    /// <summary>A price as the button shows it: the gold icon stands beside the text, and red means the gold is short.</summary>
    public static string Price(int gold) => Shown(string.Format(CultureInfo.InvariantCulture, ParsedCost, gold));

    /// <summary>
    /// Turns "&lt;color=red&gt;500&lt;/color&gt; &lt;sprite=0&gt;" into
    /// "&lt;color=#FF0000&gt;500&lt;/color&gt;"; a text without either tag comes back unchanged.
    /// </summary>
    public static string Shown(string priceText) =>
        priceText.Replace(" <sprite=0>", string.Empty, StringComparison.Ordinal).Replace("<color=red>", "<color=#FF0000>", StringComparison.Ordinal);

    public void SetItem(InventoryItem<GolfClub> club, bool showButtons, bool showComparison, Action? purchased = null)
    {
        _type = ItemType.Club;
        _club = club;
        GolfClub record = club.CatalogData;
        // Comes first because it sets _level, which the increase, the rows and the price below all
        // depend on.
        Fill(club.InstanceData, record, MenuText.Get(record.ClubType.ToString()), showButtons, purchased);
        // The increase is the step to the next level only, multiplied by 100. At the top level it
        // is still requested, but AddRows leaves it out.
        StatBlock increase = LevelInfo.GetStatIncreaseAtLevel(record, _level + 1) * 100;
        AddRows(ItemStatRows.Club, LevelInfo.GetCurrentClubLeveledStats(club, true), increase, showComparison);
        card?.AddAbilities(record.Abilities);
        // Hidden only when this same inventory entry is the current club of its type; with no
        // current club of that type the lookup gives null and the button shows.
        equipButton?.GameObject.SetActive(!ReferenceEquals(DataStore.LocalPlayerData.Inventory.CurrentClubs.GetValueOrDefault(record.ClubType), club));
        Finish("Clubs Details Screen");
    }

    public void SetItem(InventoryItem<Weapon> weapon, bool showButtons, bool showComparison, Action? purchased = null)
    {
        _type = ItemType.Weapon;
        _weapon = weapon;
        Fill(weapon.InstanceData, weapon.CatalogData, MenuText.Get("Melee Weapon"), showButtons, purchased);
        StatBlock increase = LevelInfo.GetStatIncreaseAtLevel(weapon.CatalogData, _level + 1) * 100;
        AddRows(ItemStatRows.Weapon, LevelInfo.GetCurrentWeaponLeveledStats(weapon, true), increase, showComparison);
        card?.AddAbilities(weapon.CatalogData.Abilities);
        RotateIcon();
        // Compares catalogue records, unlike the club overload, which compares inventory entries.
        // With no current weapon the left side is null and the button shows.
        equipButton?.GameObject.SetActive(!ReferenceEquals(DataStore.LocalPlayerData.Inventory.CurrentWeapon?.CatalogData, weapon.CatalogData));
        Finish("Weapon Details Screen");
    }

    public void SetItem(InventoryItem<NinjaSkin> skin, bool showButtons, bool showComparison, Action? purchased = null)
    {
        _type = ItemType.Skin;
        _skin = skin;
        Fill(skin.InstanceData, skin.CatalogData, MenuText.Get("Ninja"), showButtons, purchased);
        StatBlock increase = LevelInfo.GetStatIncreaseAtLevel(skin.CatalogData, _level + 1) * 100;
        // Uses the order with health before damage, and adds no abilities to the card.
        AddRows(ItemStatRows.Skin, LevelInfo.GetCurrentCharacterLeveledStats(skin, true), increase, showComparison);
        equipButton?.GameObject.SetActive(!ReferenceEquals(DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData, skin.CatalogData));
        Finish("Ninja Details Screen");
    }

    public void SetItem(InventoryItem<RangedWeapon> weapon, bool showButtons, bool showComparison, Action? purchased = null)
    {
        _type = ItemType.RangedWeapon;
        _rangedWeapon = weapon;
        Fill(weapon.InstanceData, weapon.CatalogData, MenuText.Get("Ranged Weapon"), showButtons, purchased);
        // Throwing weapons have their own stats type, so both the current values and this increase
        // are repacked as stat blocks to fit the melee rows.
        LevelInfo.RangedWeaponStats next = LevelInfo.GetStatIncreaseAtLevel(weapon.CatalogData, _level + 1);
        AddRows(ItemStatRows.Weapon, ItemStatRows.Of(LevelInfo.GetCurrentRangedWeaponLeveledStats(weapon, false)), new StatBlock(next.damage, next.speed) * 100, showComparison);
        // No abilities are added for this kind, so the container is hidden in case another kind
        // left it showing.
        card?.SpecialPropertiesContainer?.GameObject.SetActive(false);
        RotateIcon();

        // Throwing weapons are chosen on the gear screen's list, not here.
        equipButton?.GameObject.SetActive(false);
        Finish("Weapon Details Screen");
    }

    /// <summary>The price display of the upgrade from <paramref name="level"/>.</summary>
    public void CheckCurrency(int level)
    {
        // The argument sets the price, whereas the top-level check on the button below reads
        // _level, so callers should pass the level on show.
        LevelInfo.UpgradePrice(level, out _shardCost, out _goldPrice);
        MenuText.Set(shardPrice, "-" + _shardCost.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(goldPrice, "-" + _goldPrice.ToString(CultureInfo.InvariantCulture));
        // Also writes the owned amount and colours the price, so it has to run even when the
        // button is missing.
        bool shards = CheckShards(_shardCost);
        if (upgradeButton != null)
        {
            // Short gold keeps the button: its tap offers the gold.
            upgradeButton.Interactable = shards && _level < LevelInfo.MaxLevel;
        }

        // Called for the texts it writes; its answer does not affect the button.
        CheckGold(_goldPrice);
    }

    /// <summary>
    /// Reads the count through Item, so the kind and its item must be set. Owning 20 against a cost
    /// of 20 is enough.
    /// </summary>
    public bool CheckShards(int cost)
    {
        int owned = DataStore.LocalPlayerData.Inventory.ShardsForItem(Item);
        MenuText.Set(shardAmount, owned.ToString(CultureInfo.InvariantCulture));
        bool enough = owned >= cost;
        Colour(shardPrice, enough);
        return enough;
    }

    /// <summary>
    /// Updates three texts as well as answering. With 400 gold and a cost of 500, goldPrice takes
    /// the loss colour and the upgrade button's cost is marked red.
    /// </summary>
    public bool CheckGold(int cost)
    {
        int gold = DataStore.LocalPlayerData.Gold;
        MenuText.Set(goldAmount, gold.ToString(CultureInfo.InvariantCulture));
        bool enough = gold >= cost;
        Colour(goldPrice, enough);
        MenuText.Set(upgradeCostText, Shown(string.Format(CultureInfo.InvariantCulture, enough ? ParsedCost : ParsedCostRed, cost)));
        return enough;
    }

    /// <summary>The upgrade button; the popup closes as the request goes out and the upgrade scene follows its confirmation.</summary>
    public void UpgradeItem()
    {
        // Stops direct calls too, not just taps: balls have no levels, and the top level has no
        // next step to buy.
        if (_type == ItemType.Ball || _level >= LevelInfo.MaxLevel)
        {
            return;
        }

        // Taken from the card, so the request gets the name as displayed; a missing card or text
        // gives an empty one.
        string name = card?.ItemName?.Value ?? string.Empty;
        _request.Upgrade(Item, name, _shardCost, _goldPrice, OnClose, OnUpgraded, Refresh);
    }

    /// <summary>The equip button: a club, weapon or ninja goes to the comparison with the one in use; a ball goes into play.</summary>
    public void Equip()
    {
        // A kind whose item is null matches no case and nothing happens. Throwing weapons have no
        // case because their button is hidden.
        switch (_type)
        {
            case ItemType.Club when _club != null:
                if (_mainMenuController != null)
                {
                    _mainMenuController.selectClub = _club;
                }

                GearPopups.OpenPopupCompare(_club);
                break;
            case ItemType.Weapon when _weapon != null:
                GearPopups.CompareWeapons(_weapon);
                break;
            case ItemType.Skin when _skin != null:
                GearPopups.CompareSkins(_skin);
                break;
            // Needs no null check, since a null ball means the standard one and EquipBall handles
            // it.
            case ItemType.Ball:
                EquipBall();
                break;
        }
    }

    /// <summary>The gear screen's list of the kind and the currency display again.</summary>
    public void Refresh()
    {
        // Returns early because RefreshBall updates the ball list and the currency display itself.
        if (_type == ItemType.Ball)
        {
            RefreshBall();
            return;
        }

        // Throwing weapons have no list of their own to rebuild here.
        if (_type != ItemType.RangedWeapon)
        {
            _gearScreenController?.RefreshKind(Item);
        }

        MainMenuController.Instance?.UpdateCurrency();
    }

    public void RotateIcon()
    {
        if (card?.ItemImage != null)
        {
            // The angle is assigned, not added, so filling the popup repeatedly leaves the picture
            // at the same tilt.
            card.ItemImage.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 225);
        }
    }

    /// <summary>
    /// Does nothing when the object carries no PopupController.
    /// </summary>
    public void OnClose() => GetComponent<PopupController>()?.CloseCurrentScreen();

    /// <summary>
    /// Finds the two controllers once and keeps them. Either may be null, for instance over a hole,
    /// so later uses check before calling.
    /// </summary>
    protected override void Awake()
    {
        card?.upgradeArrow?.SetActive(false);
        _mainMenuController = MainMenuController.Instance;
        _gearScreenController = FindObjectOfType<GearScreenController>();
        upgradeButton?.OnClick.AddListener(UpgradeItem);
        equipButton?.OnClick.AddListener(Equip);
        gemBuyButton?.OnClick.AddListener(OnStorePurchaseWithGems);
    }

    protected override void Start()
    {
        // A fill that cleared showByButton before this runs keeps the button hidden; otherwise it
        // is shown here.
        if (gemBuyButton != null && showByButton)
        {
            gemBuyButton.GameObject.SetActive(true);
        }
    }

    private static void Colour(Text? text, bool enough)
    {
        if (text != null)
        {
            text.Color = enough ? GearNumbers.Gain : GearNumbers.Loss;
        }
    }

    /// <summary>The parts every levelled kind shares: name, picture, kind, rarity, level and the shard bar.</summary>
    private void Fill(ItemInstance instance, Item record, string kind, bool showButtons, Action? purchased)
    {
        _onPurchaseCallback = purchased;
        buttonTray?.SetActive(showButtons);
        // Gems buy only ball packs here, so the button is hidden, and the flag below stops Start
        // from showing it again.
        gemBuyButton?.GameObject.SetActive(false);
        showByButton = false;
        card?.ShowLevelled(true);
        upgradeButton?.GameObject.SetActive(true);
        card?.SetInformation(record, kind);
        // Throwing weapons get the common rarity outright, without asking GearItems.
        if (record is RangedWeapon)
        {
            card?.SetRarity(Rarity.Common);
        }
        else
        {
            card?.SetRarity(GearItems.RarityOf(record));
        }

        // Must be set before the caller works out the increase, the rows or the price.
        _level = LevelInfo.GetItemLevel(instance);
        // Only the shard cost is needed for the bar; the gold price is stored later by
        // CheckCurrency.
        LevelInfo.UpgradePrice(_level, out int need, out _);
        card?.SetLevel(_level, DataStore.LocalPlayerData.Inventory.ShardsForItem(record), need);
    }

    private void AddRows((string Name, Func<StatBlock, float> Value)[] rows, StatBlock stats, StatBlock increase, bool showComparison)
    {
        // At the top level there is no next step, so the plain rows are used even when a
        // comparison was asked for.
        if (showComparison && _level < LevelInfo.MaxLevel)
        {
            card?.AddStats(rows, stats, increase);
        }
        else
        {
            card?.AddStats(rows, stats);
        }
    }

    /// <summary>
    /// Runs last in each levelled overload, because the price check reads the item, the kind and
    /// the level set before it.
    /// </summary>
    private void Finish(string pageView)
    {
        CheckCurrency(_level);
        pricingContainer?.SetActive(false);
        UpshotManager.Instance?.CreatePageView(pageView);
    }

    /// <summary>The confirmed upgrade: the day's quest counts it, then the upgrade scene plays.</summary>
    private void OnUpgraded()
    {
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.UPGRADE_INVENTORY);
        // Reads the item still held by the popup, so it must not be replaced before the
        // confirmation arrives. Balls need no case, as UpgradeItem turns them away.
        switch (_type)
        {
            case ItemType.Club when _club != null:
                GearPopups.OpenUpgradeSequence(_club);
                break;
            case ItemType.Weapon when _weapon != null:
                GearPopups.OpenUpgradeSequence(_weapon);
                break;
            case ItemType.Skin when _skin != null:
                GearPopups.OpenUpgradeSequence(_skin);
                break;
            case ItemType.RangedWeapon when _rangedWeapon != null:
                GearPopups.OpenUpgradeSequence(_rangedWeapon);
                break;
        }
    }
}
