/*
 * Turns one chest drop into the texts, icon and bar of a summary card. SetDataOnUI is the way in:
 * it shows the bar, then branches on the drop's type, and the currency and owned-ball paths hide
 * the bar again. Names come from the DataStore catalogues and held counts from the local player's
 * inventory, so both have to be there before the call. Only an owned shard item goes on to the
 * price, colours, fill and delayed upgrade mark. Scene references may be null; whatever is missing
 * is skipped.
 */
using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// A card of a chest's summary: one reward's name, icon and amount, and for shards of an owned item its
/// shards against the next upgrade's price, with the upgrade mark once the upgrade can be paid.
/// </summary>
public class FinalScreenCardItem : Behaviour
{
    /// <summary>Seconds before the upgrade mark shows on a full bar.</summary>
    public const float UpgradeMarkDelay = 2.3f;

    public Image? rewardIcon;
    public Text? rewardAmount;
    public Text? rewardName;
    public Image? fillSprite;
    public Image? arrowSprite;
    public GameObject? upgradeAvailableObj;
    public Sprite? blueUpgradeSprite;
    public Sprite? greenUpgradeSprite;
    public Sprite? blueArrowSprite;
    public Sprite? greenArrowSprite;
    public GameObject? progressBar;
    public Text? progressText;

    /// <summary>
    /// The owned item's level, read in SetShard and passed to LevelInfo for the next upgrade's
    /// price.
    /// </summary>
    private int _level;
    private int _shardsNeeded;

    public void SetDataOnUI(CardController.Drop d)
    {
        // Turned on first because an earlier call may have left the bar hidden; the branches below
        // only ever hide it.
        Show(true);
        switch (d.Type)
        {
            case CardController.DropType.Currency:
                Show(false);
                // Another currency keeps the name and icon already on the card and gets only its
                // amount.
                if (d.CurrencyType is CurrencyType.Gold or CurrencyType.Gems)
                {
                    bool gold = d.CurrencyType == CurrencyType.Gold;
                    SetReward(gold ? "Gold" : "Gems", gold ? "UI/Icons_GoldCoin" : "UI/Icons_Gems", gold ? IconKind.Gold : IconKind.Gems);
                }

                SetAmount(d.Amount);
                break;
            case CardController.DropType.Ball when d.Item is Ball ball:
                SetBall(ball, d.Amount);
                break;
            case CardController.DropType.Shard when d.Item is Shard shard:
                SetShard(shard, d.Amount);
                break;
        }
    }

    /// <summary>
    /// An iterator: calling it runs nothing until StartCoroutine steps it.
    /// </summary>
    public IEnumerator SetUpgradeTextActive()
    {
        yield return new WaitForSeconds(UpgradeMarkDelay);
        upgradeAvailableObj?.SetActive(true);
    }

    private void SetBall(Ball ball, int amount)
    {
        if (DataStore.BallCatalog.TryGetItemById(ball.ItemId, out Ball? known))
        {
            SetReward(known.DisplayName, "BallIcons/" + known.ItemId, IconKind.Ball);
        }

        SetAmount(amount);
        foreach (InventoryItem<Ball> owned in DataStore.LocalPlayerData.Inventory.Balls)
        {
            // A ball's remaining uses are its count against the price; an entry whose uses are
            // null is passed over.
            if (owned.CatalogData.ItemId == ball.ItemId && owned.InstanceData.RemainingUses is { } uses)
            {
                LevelInfo.UpgradePrice(owned.InstanceData, out int shardPrice, out _);
                Show(false);
                SetText(progressText, uses.ToString(CultureInfo.InvariantCulture) + "/" + shardPrice.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
    }

    private void SetShard(Shard shard, int amount)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        // Catalogue, inventory and icon path all go by the id of the item the shard belongs to,
        // not the shard's own.
        string? id = shard.ShardItemID;
        (Item? known, string icon, IconKind kind, ItemInstance? owned) = shard.ShardType switch
        {
            ShardTypes.GolfClub => (DataStore.ClubCatalog.TryGetItemById(id, out GolfClub? c) ? c : null, "ClubIcons/" + id, IconKind.Club, inventory.Clubs.Find(i => i.CatalogData.ItemId == id)?.InstanceData),
            ShardTypes.Skin => (DataStore.SkinCatalog.TryGetItemById(id, out NinjaSkin? s) ? s : null, RewardPictures.Avatar(id), IconKind.Ninja, inventory.Skins.Find(i => i.CatalogData.ItemId == id)?.InstanceData),
            ShardTypes.Weapon => (DataStore.WeaponCatalog.TryGetItemById(id, out Weapon? w) ? w : null, "WeaponIcons/" + id, IconKind.Weapon, inventory.Weapons.Find(i => i.CatalogData.ItemId == id)?.InstanceData),
            _ => ((Item?)null, string.Empty, IconKind.RangedWeapon, (ItemInstance?)null),
        };
        if (shard.ShardType == ShardTypes.RangedWeapon)
        {
            return;
        }

        if (known != null)
        {
            SetReward(known.DisplayName, icon, kind);
            SetAmount(amount);
        }

        // An item not owned has no level to price, so the card ends with name and amount.
        if (owned == null || known == null)
        {
            return;
        }

        int shards = inventory.ShardsForItem(known);
        _level = LevelInfo.GetItemLevel(owned);
        LevelInfo.UpgradePrice(_level, out int shardPrice, out _);
        Log.Info(shards + "/" + shardPrice + " level:" + _level);
        SetText(progressText, shards.ToString(CultureInfo.InvariantCulture) + "/" + shardPrice.ToString(CultureInfo.InvariantCulture));
        bool upgradable = LevelInfo.CanUpgrade(owned, out _shardsNeeded, out _);
        SetLooks(upgradable);
        // The cast keeps the fraction: 5 of 10 shards give 0.5, where integer division would give
        // 0. A price of zero gives 0 rather than dividing by it.
        float ratio = shardPrice > 0 ? (float)shards / shardPrice : 0;
        // Both tests must pass for the mark. With 12 of 10 shards but CanUpgrade false, the ratio
        // of 1.2 goes to SetFill, which caps it at a full bar in blue.
        if (ratio >= 1 && upgradable)
        {
            SetFill(1);
            StartCoroutine(SetUpgradeTextActive());
        }
        else
        {
            SetFill(ratio);
        }
    }

    /// <summary>
    /// Hides the mark at once when no upgrade is possible, but never shows it: that is left to the
    /// coroutine, after its delay.
    /// </summary>
    private void SetLooks(bool upgradable)
    {
        if (!upgradable)
        {
            upgradeAvailableObj?.SetActive(false);
        }

        if (fillSprite != null)
        {
            fillSprite.Sprite = upgradable ? greenUpgradeSprite : blueUpgradeSprite;
        }

        if (arrowSprite != null)
        {
            arrowSprite.Sprite = upgradable ? greenArrowSprite : blueArrowSprite;
        }
    }

    private void SetFill(float amount)
    {
        if (fillSprite != null)
        {
            fillSprite.FillAmount = Math.Clamp(amount, 0, 1);
        }
    }

    /// <summary>
    /// The name doubles as the localisation key, so a name the language pack lacks appears
    /// unchanged.
    /// </summary>
    private void SetReward(string? name, string iconPath, IconKind fallback)
    {
        SetText(rewardName, HoleEndText.Localised(name ?? string.Empty));
        if (rewardIcon != null)
        {
            rewardIcon.Sprite = RewardIcons.Picture(iconPath, fallback);
        }
    }

    private void SetAmount(int amount) => SetText(rewardAmount, "x" + amount.ToString(CultureInfo.InvariantCulture));

    private void Show(bool shown)
    {
        progressBar?.SetActive(shown);
        progressText?.GameObject.SetActive(shown);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
