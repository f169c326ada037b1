using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// One tile of a gear list: the item's picture, name, rarity frame, level or lock, its shard progress
/// toward the next unlock or upgrade and whether it is equipped. A tap unlocks it through the backend,
/// or leads on to equipping or upgrading it; the tile itself never changes the inventory.
/// </summary>
public abstract class GearTile<T> : Behaviour, ITutorialTile
    where T : Item, new()
{
    public Image? itemImage;
    public Text? nameText;
    public GameObject? selectedBanner;
    public GameObject? lockedIcon;
    public Slider? progress;
    public Text? progressText;
    public Text? levelText;
    public Image? progressFill;
    public Image? backingImage;
    public GameObject? upgradeArrow;
    public Button? button;
    public Sprite? blueFill;
    public Sprite? greenFill;
    public Sprite? commonRarity;
    public Sprite? rareRarity;
    public Sprite? epicRarity;
    public Sprite? legendaryRarity;

    protected MainMenuController? _mainMenuController;
    protected GearScreenController? _gearScreenController;
    protected InventoryItem<T> _selected = new(new T(), new ItemInstance());
    protected int _shardsNeeded;
    protected bool _locked;
    protected bool _readyForUpgrade;

    public InventoryItem<T> Selected => _selected;

    public T Record => _selected.CatalogData;

    public bool Locked => _locked;

    public bool ReadyForUpgrade => _readyForUpgrade;

    public bool Equipped { get; protected set; }

    public string? TutorialItemId => _selected.CatalogData.ItemId;

    /// <summary>An unlock request is out; the tile ignores taps until it answers.</summary>
    public bool Unlocking { get; private set; }

    /// <summary>Fills the tile; <paramref name="locked"/> for an item the player does not own.</summary>
    public void Set(InventoryItem<T> item, bool locked)
    {
        _selected = item;
        MenuText.Set(nameText, NameOf(item.CatalogData));
        SetImage(item.CatalogData.ItemId);
        _locked = TreatAsLocked(locked);
        if (HasRarityFrame && backingImage != null)
        {
            backingImage.Sprite = GetRarity(RarityOf(item.CatalogData));
        }

        int shards = DataStore.LocalPlayerData.Inventory.ShardsForItem(item.CatalogData);
        bool unlockable = false;
        if (_locked)
        {
            unlockable = LevelInfo.CanUnlock(item.CatalogData, out _shardsNeeded);
            _readyForUpgrade |= unlockable;
            MenuText.Set(levelText, LockText(unlockable));
        }
        else
        {
            _readyForUpgrade |= LevelInfo.CanUpgrade(item.InstanceData, out _shardsNeeded, out _);
        }

        ShowProgress(shards, unlockable);
        if (!_locked)
        {
            MenuText.Set(levelText, MenuText.Get("Level") + " " + LevelOf(item.InstanceData));
        }

        if (_locked && !unlockable)
        {
            lockedIcon?.SetActive(true);
            LockedButton();
        }
        else
        {
            if (button != null)
            {
                button.Interactable = true;
            }

            lockedIcon?.SetActive(false);
        }

        CheckSelected();
    }

    /// <summary>A catalogue item the player does not own, wrapped with an empty instance.</summary>
    public void Set(T record, bool locked) => Set(new InventoryItem<T>(record, new ItemInstance()), locked);

    /// <summary>Whether the shown item is the one in use; a wrapped catalogue item never is.</summary>
    public void CheckSelected()
    {
        Equipped = IsEquipped(DataStore.LocalPlayerData.Inventory);
        selectedBanner?.SetActive(Equipped);
    }

    /// <summary>The rarity's frame; anything but the four is refused.</summary>
    public Sprite? GetRarity(Rarity rarity) => rarity switch
    {
        Rarity.Common => commonRarity,
        Rarity.Rare => rareRarity,
        Rarity.Legendary => legendaryRarity,
        Rarity.Epic => epicRarity,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity)),
    };

    /// <summary>The item's picture, or the kind's default picture when it has none.</summary>
    public void SetImage(string? id)
    {
        if (itemImage != null)
        {
            itemImage.Sprite = EquipmentController.Picture(PicturePath(id ?? string.Empty)) ?? EquipmentController.Picture(DefaultPicture);
        }
    }

    /// <summary>The tile's tap.</summary>
    public abstract void Tapped();

    protected abstract string PicturePath(string id);

    protected abstract string DefaultPicture { get; }

    protected virtual bool HasRarityFrame => true;

    protected abstract Rarity RarityOf(T record);

    protected abstract bool IsEquipped(PlayerInventory inventory);

    protected virtual string NameOf(T record) => MenuText.Get(record.DisplayName ?? string.Empty);

    protected virtual bool TreatAsLocked(bool locked) => locked;

    protected virtual string LockText(bool unlockable) => MenuText.Get(unlockable ? "Unlock" : "Locked");

    /// <summary>The level as stored in the instance, "1" when none is.</summary>
    protected virtual string LevelOf(ItemInstance instance) =>
        instance.CustomData != null && instance.CustomData.TryGetValue(LevelInfo.LevelKey, out string? level) ? level : "1";

    /// <summary>A locked tile that cannot be unlocked keeps whether it can be pressed.</summary>
    protected virtual void LockedButton()
    {
    }

    /// <summary>The shard bar, its n/need text and the arrow; a need of 0 leaves them as they were.</summary>
    protected virtual void ShowProgress(int shards, bool unlockable)
    {
        if (_shardsNeeded == 0)
        {
            return;
        }

        SetBar(shards, shards >= _shardsNeeded);
        MenuText.Set(progressText, ShardText(shards));
        upgradeArrow?.SetActive(shards >= _shardsNeeded);
    }

    protected void SetBar(int shards, bool enough)
    {
        if (progress != null)
        {
            progress.Value = _shardsNeeded == 0 ? 1 : Math.Clamp((float)shards / _shardsNeeded, 0, 1);
        }

        if (progressFill != null)
        {
            progressFill.Sprite = enough ? greenFill : blueFill;
        }
    }

    protected string ShardText(int shards) => shards.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + _shardsNeeded.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sends the unlock with the player's shard record; the list is rebuilt either way and the new item handed on.</summary>
    protected void Unlock(Action<Shard, Action, Action> send, Action refresh, Func<PlayerInventory, List<InventoryItem<T>>> owned, Action<InventoryItem<T>> unlocked)
    {
        if (Unlocking)
        {
            return;
        }

        Unlocking = true;
        if (button != null)
        {
            button.Interactable = false;
        }

        Shard shard = DataStore.LocalPlayerData.Inventory.GetShardItem(Record);
        string? id = Record.ItemId;
        send(
            shard,
            () =>
            {
                Unlocking = false;
                refresh();
                if (owned(DataStore.LocalPlayerData.Inventory).Find(i => i.CatalogData.ItemId == id) is { } item)
                {
                    unlocked(item);
                }
            },
            () =>
            {
                Unlocking = false;
                Log.Info("Unlock failed for " + id);
                refresh();
            });
    }

    protected override void Awake() => button?.OnClick.AddListener(Tapped);

    protected override void Start()
    {
        _mainMenuController = FindObjectOfType<MainMenuController>();
        _gearScreenController = FindObjectOfType<GearScreenController>();
    }
}
