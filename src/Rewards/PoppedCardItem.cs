/*
 * Fills one reward card for a currency, a shard or a ball. The entry points SetCurrencyDrop,
 * SetShardDrop and SetBallDrop choose which parts of the template show, write title, icon and
 * amount, and hand the player's holding to a read-out. That read-out is IncremenValueAnimation,
 * drawn at once, or the coroutine IncrementValueAnimationWithDelay; both draw items through
 * ItemText, FullBar and PartialBar. The rarity look is separate: no drop setter calls
 * SetRarityOfShard or SetDropTypeOnUI, so a caller wanting it must ask for it. Holdings are read
 * from DataStore.LocalPlayerData with the reward already in them, so a count finds its start by
 * subtracting the amount.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The reward card that pops out of a chest: title, icon, "x" and the amount, a rarity label on its
/// backing, and a read-out of what the player now holds (the balance, the shards against the next
/// upgrade with a bar, the balls) counting up from before the reward or shown at once. It reads the
/// record after the reward was mirrored and changes no balance or count.
/// </summary>
public class PoppedCardItem : Behaviour
{
    public const float StepSeconds = 0.1f;
    /// <summary>
    /// Balances move ten at a time: a reward of 300 takes 30 steps of StepSeconds, about 3 seconds
    /// once the first delay is over.
    /// </summary>
    public const float CurrencyStep = 10;

    public GameObject? dropTypeTextObj;
    public GameObject? dropTypeBgObj;
    public Text? dropTypeText;
    public Image? commonBlueBg;
    public GameObject? purpleGlowBg;
    public Image? reward1BGImage;
    public GameObject? coinObj;
    public Text? titleText;
    public Image? dropImage;
    public Text? amountText;
    public GameObject? progressBarObj;
    public Text? progressText;
    public Transform? fillTransform;
    public Image? fillSprite;
    public Image? arrowSprite;
    public GameObject? upgradeAvailableObj;
    public Sprite? yellowSprite;
    public Sprite? blueSprite;
    public Sprite? purpleSprite;
    public Sprite? greenSprite;
    public Sprite? blueUpgradeWithLeftPivotSprite;
    public Sprite? greenUpgradeSprite;
    public Sprite? blueArrowSprite;
    public Sprite? greenArrowSprite;

    private int _level;
    private float _shownShare;
    private float _countShare;
    private float _incFactor = 1;
    /// <summary>
    /// Stays 0 until a count on this card has sat through _delay, then 1, so later counts on the
    /// same card start without that wait.
    /// </summary>
    private int _firstTime;
    private float _delay = 0.5f;

    /// <summary>The bar's share of the read-out shown last.</summary>
    public float Fill => fillTransform?.LocalScale.X ?? 0;

    /// <summary>
    /// True shows a part, false hides it and null leaves it as the template or an earlier call had
    /// it. The item kinds leave the upgrade marker null because FullBar and PartialBar decide it
    /// from the count. An unknown word changes nothing.
    /// </summary>
    public void SetUpgradeBarData(string rType)
    {
        (bool? Label, bool? Coin, bool? Marker, bool? Bar) layout = rType switch
        {
            "Gold" or "Coins" => (false, true, false, false),
            "Gems" or "Ball" => (false, false, false, false),
            "GolfClub" or "NinjaSkin" or "Weapon" => (true, false, null, true),
            _ => (null, null, null, null),
        };
        (bool? label, bool? coin, bool? marker, bool? bar) = layout;
        Show(dropTypeTextObj, label);
        Show(dropTypeBgObj, label);
        Show(coinObj, coin);
        Show(upgradeAvailableObj, marker);
        Show(progressBarObj, bar);
    }

    /// <summary>The card's frame, glow, backing tint and rarity label by the drop's rarity word.</summary>
    public void SetDropTypeOnUI(string dropType)
    {
        (Sprite? frame, bool glow, bool backing, Color? tint, string key)? look = dropType switch
        {
            "Common" or "common" => (blueSprite, false, true, null, "Common"),
            "epic" or "Epic" => (yellowSprite, false, true, new Color(1, 0.44f, 0.061f, 1), "Epic"),
            "rare" or "Rare" => (greenSprite, false, true, new Color(0, 1, 0, 1), "Rare"),
            "Legendary" or "legendary" => (purpleSprite, true, false, new Color(0.71f, 0.07f, 1, 1), "Legendary"),
            _ => null,
        };
        // The match is on exact spelling, so any word but the eight listed leaves the card's look
        // untouched.
        if (look is not { } l)
        {
            return;
        }

        if (reward1BGImage != null)
        {
            reward1BGImage.Sprite = l.frame;
        }

        Show(purpleGlowBg, l.glow);
        if (commonBlueBg != null)
        {
            commonBlueBg.Enabled = l.backing;
            // Common alone has no tint and keeps whatever colour the backing has now, including
            // one set by an earlier call on this card.
            commonBlueBg.Color = l.tint ?? commonBlueBg.Color;
        }

        SetText(dropTypeText, LocalizationManager.Instance.GetText(l.key));
    }

    /// <summary>The rarity of the owned item a shard feeds (clubs, melee weapons, skins, ranged weapons); unowned keeps the template's look.</summary>
    public void SetRarityOfShard(Shard shard)
    {
        PlayerInventory owned = DataStore.LocalPlayerData.Inventory;
        // The first inventory list holding the item decides. A list without it yields null rather
        // than a default rarity, which is what lets the search move on to the next list and
        // finally to the catalogue.
        Rarity? rarity = owned.Clubs.Find(c => c.CatalogData.ItemId == shard.ShardItemID)?.CatalogData.Rarity
            ?? owned.Weapons.Find(c => c.CatalogData.ItemId == shard.ShardItemID)?.CatalogData.Rarity
            ?? owned.Skins.Find(c => c.CatalogData.ItemId == shard.ShardItemID)?.CatalogData.Rarity
            ?? owned.RangedWeapons.Find(c => c.CatalogData.ItemId == shard.ShardItemID)?.CatalogData.Rarity;

        // An item not owned yet still has its rarity in the catalogue: the label is never left blank.
        rarity ??= CatalogueRarity(shard);
        if (rarity is { } r)
        {
            // The enum member's name serves as the rarity word, so renaming a Rarity member would
            // break the match in SetDropTypeOnUI.
            SetDropTypeOnUI(r.ToString());
        }
    }

    public void SetCurrencyDrop(CurrencyType type, int amount, bool playAnimWithDelay)
    {
        (string name, string icon, IconKind glyph, int balance)? currency = type switch
        {
            CurrencyType.Gold => ("Gold", "UI/Icons_GoldCoin", IconKind.Gold, DataStore.LocalPlayerData.Gold),
            CurrencyType.Gems => ("Gems", "UI/Icons_Gems", IconKind.Gems, DataStore.LocalPlayerData.Gems),
            _ => null,
        };
        if (currency is { } c)
        {
            SetUpgradeBarData(c.name);
            SetText(titleText, LocalizationManager.Instance.GetText(c.name));
            SetIcon(c.icon, c.glyph);
            if (playAnimWithDelay)
            {
                // The balance already includes the reward: with 250 held and 30 won, the count
                // shows 220, 230, 240 and 250. The need is 0 because a currency has no upgrade
                // price.
                StartCoroutine(IncrementValueAnimationWithDelay(c.name, c.balance, 0, c.balance - amount, true));
            }
            else
            {
                IncremenValueAnimation(c.name, c.balance, 0, true);
            }
        }

        // Outside the check on purpose of order: a currency type other than Gold and Gems still
        // gets its "x" amount, while title, icon and read-out stay as they were.
        SetAmount(amount);
    }

    /// <summary>
    /// The layout is set here and not in the three setters below, so calling one of those directly
    /// fills the card without changing which parts are visible. A shard type without a case leaves
    /// the card alone.
    /// </summary>
    public void SetShardDrop(Shard shard, int amount, bool playAnimWithDelay)
    {
        switch (shard.ShardType)
        {
            case ShardTypes.GolfClub:
                SetUpgradeBarData("GolfClub");
                SetClubShard(shard, amount, playAnimWithDelay);
                break;
            case ShardTypes.Skin:
                SetUpgradeBarData("NinjaSkin");
                SetSkinShard(shard, amount, playAnimWithDelay);
                break;
            // Ranged weapons have shards too: their card reads as a weapon's, not as an empty template.
            case ShardTypes.Weapon or ShardTypes.RangedWeapon:
                SetUpgradeBarData("Weapon");
                SetWeaponShard(shard, amount, playAnimWithDelay);
                break;
        }
    }

    public void SetClubShard(Shard shard, int amount, bool playAnimWithDelay)
    {
        // Title and icon come from the catalogue, so a club not owned yet is still named and
        // pictured; only the read-out depends on the inventory.
        if (DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? club))
        {
            ShowItem(club, "ClubIcons/" + club.ItemId, IconKind.Club);
        }

        SetAmount(amount);
        ShardReadout(DataStore.LocalPlayerData.Inventory.Clubs.Find(c => c.CatalogData.ItemId == shard.ShardItemID), "GolfClub", amount, playAnimWithDelay);
    }

    public void SetWeaponShard(Shard shard, int amount, bool playAnimWithDelay)
    {
        PlayerInventory owned = DataStore.LocalPlayerData.Inventory;
        // Melee is tried first and ranged only when that fails. Both kinds load from the same icon
        // folder and differ in the fallback glyph.
        if (DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? weapon))
        {
            ShowItem(weapon, "WeaponIcons/" + weapon.ItemId, IconKind.Weapon);
        }
        else if (DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? ranged))
        {
            ShowItem(ranged, "WeaponIcons/" + ranged.ItemId, IconKind.RangedWeapon);
        }

        // The amount shows for a weapon not owned yet as for a skin: its first shards are what the card is about.
        SetAmount(amount);
        InventoryItem<Weapon>? melee = owned.Weapons.Find(w => w.CatalogData.ItemId == shard.ShardItemID);
        InventoryItem<RangedWeapon>? rangedOwned = melee == null ? owned.RangedWeapons.Find(w => w.CatalogData.ItemId == shard.ShardItemID) : null;

        // The two branches bind ShardReadout to different item types, so one variable could not
        // hold both results. When neither weapon is owned, the else branch passes null and no
        // read-out is drawn.
        if (melee != null)
        {
            ShardReadout(melee, "Weapon", amount, playAnimWithDelay);
        }
        else
        {
            ShardReadout(rangedOwned, "Weapon", amount, playAnimWithDelay);
        }
    }

    public void SetSkinShard(Shard shard, int amount, bool playAnimWithDelay)
    {
        // A skin missing from the catalogue keeps the card's present title, icon and amount.
        if (DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? skin))
        {
            ShowItem(skin, RewardPictures.Avatar(skin.ItemId), IconKind.Ninja);
            SetAmount(amount);
        }

        ShardReadout(DataStore.LocalPlayerData.Inventory.Skins.Find(s => s.CatalogData.ItemId == shard.ShardItemID), "NinjaSkin", amount, playAnimWithDelay);
    }

    public void SetBallDrop(Ball b, int amount, bool playAnimWithDelay)
    {
        SetUpgradeBarData("Ball");
        // The catalogue's entry, not the ball passed in, supplies name and icon. An unknown id
        // stops here with only the layout applied.
        if (!DataStore.BallCatalog.TryGetItemById(b.ItemId, out Ball? ball))
        {
            return;
        }

        ShowItem(ball, "BallIcons/" + ball.ItemId, IconKind.Ball);
        SetAmount(amount);
        foreach (InventoryItem<Ball> owned in DataStore.LocalPlayerData.Inventory.Balls)
        {
            // A ball whose RemainingUses is null has no count to show and gets no read-out.
            if (owned.CatalogData.ItemId == ball.ItemId && owned.InstanceData.RemainingUses is int count)
            {
                // The price only feeds the bar's state; ItemText prints a ball's count alone and
                // the "Ball" layout hides the bar.
                LevelInfo.UpgradePrice(owned.InstanceData, out int need, out _);
                Readout("Ball", count, need, amount, playAnimWithDelay);
            }
        }
    }

    /// <summary>The read-out shown at once: the balance alone, or the count against what the next upgrade needs.</summary>
    public void IncremenValueAnimation(string rType, float owned, float need, bool isVirtualCurrency)
    {
        if (isVirtualCurrency)
        {
            SetText(progressText, Number(owned));
            // Currencies come with a need of 0, so any balance from zero up hides the upgrade
            // marker.
            if (owned >= need)
            {
                Show(upgradeAvailableObj, false);
            }

            return;
        }

        ItemText(rType, owned, need);
        // Comparing before dividing gives a need of 0 a full bar instead of a division by zero.
        if (owned >= need)
        {
            FullBar(rType);
        }
        else
        {
            // With 3 shards held and 10 needed, the bar stands at 0.3.
            _shownShare = owned / need;
            PartialBar(_shownShare);
        }
    }

    /// <summary>Counts the read-out up from <paramref name="currVal"/> to <paramref name="maxVal"/>: items by 1, currencies by 10, a step every 0.1 seconds.</summary>
    public IEnumerator IncrementValueAnimationWithDelay(string rType, float maxVal, float needVal, float currVal, bool isVirtualCurrency)
    {
        float current = currVal;
        if (_firstTime == 0)
        {
            yield return new WaitForSeconds(_delay);
            _firstTime = 1;
        }

        while (true)
        {
            if (isVirtualCurrency)
            {
                _incFactor = CurrencyStep;
            }

            // Decided before drawing, so the final value is drawn once before the loop ends.
            bool last = current >= maxVal;
            if (isVirtualCurrency)
            {
                // Steps of ten can pass the target: from 72 to 95 the count runs 72, 82, 92 and
                // then 102, which is drawn as 95.
                SetText(progressText, Number(last ? maxVal : current));
            }
            else
            {
                ItemText(rType, current, needVal);
                // The share is of the need, not of the final count. Going from 9 to 12 with 10
                // needed gives 0.9, a partial bar, then 1, 1.1 and 1.2, all full.
                _countShare = current / needVal;
                if (_countShare >= 1)
                {
                    FullBar(rType);
                    if (last)
                    {
                        // Leaving here skips the hiding below, so an item that can be upgraded
                        // keeps the marker FullBar has just shown.
                        yield break;
                    }
                }
                else
                {
                    PartialBar(_countShare);
                }
            }

            if (last)
            {
                // Reached on the last step by a currency, or by an item still short of its need.
                Show(upgradeAvailableObj, false);
                yield break;
            }

            yield return new WaitForSeconds(StepSeconds);
            current += _incFactor;
        }
    }

    /// <summary>
    /// The shard's type picks the one catalogue to search; an id that catalogue lacks fails the
    /// guard and falls through to null.
    /// </summary>
    private static Rarity? CatalogueRarity(Shard shard) => shard.ShardType switch
    {
        ShardTypes.GolfClub when DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? club) => club.Rarity,
        ShardTypes.Weapon when DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? weapon) => weapon.Rarity,
        ShardTypes.Skin when DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? skin) => skin.Rarity,
        ShardTypes.RangedWeapon when DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? ranged) => ranged.Rarity,
        _ => null,
    };

    /// <summary>
    /// A null flag means leave the object as it is, which is how SetUpgradeBarData skips a part.
    /// </summary>
    private static void Show(GameObject? target, bool? shown)
    {
        if (target != null && shown is bool on)
        {
            target.SetActive(on);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private void SetAmount(int amount) => SetText(amountText, "x" + amount.ToString(CultureInfo.InvariantCulture));

    private void SetIcon(string path, IconKind fallback)
    {
        if (dropImage != null)
        {
            dropImage.Sprite = RewardIcons.Picture(path, fallback);
        }
    }

    private void ShowItem(Item item, string iconPath, IconKind fallback)
    {
        SetText(titleText, LocalizationManager.Instance.GetText(item.DisplayName ?? string.Empty));
        SetIcon(iconPath, fallback);
    }

    /// <summary>
    /// Unwraps the typed inventory entry so one method serves all item kinds; an entry that is null
    /// arrives as two nulls and ends there.
    /// </summary>
    private void ShardReadout<T>(InventoryItem<T>? owned, string rType, int amount, bool playAnimWithDelay)
        where T : Item => ShardReadout(owned?.CatalogData, owned?.InstanceData, rType, amount, playAnimWithDelay);

    /// <summary>The shards held for an owned item against the next upgrade's price; an item not owned shows none.</summary>
    private void ShardReadout(Item? item, ItemInstance? instance, string rType, int amount, bool playAnimWithDelay)
    {
        if (item == null || instance == null)
        {
            return;
        }

        int owned = DataStore.LocalPlayerData.Inventory.ShardsForItem(item);
        _level = LevelInfo.GetItemLevel(instance);
        // The need follows from the item's present level, so the level must be read first.
        LevelInfo.UpgradePrice(_level, out int need, out _);
        Log.Info($"Reward card shards: {owned}/{need} at level {_level}");
        Readout(rType, owned, need, amount, playAnimWithDelay);
    }

    private void Readout(string rType, int owned, int need, int amount, bool playAnimWithDelay)
    {
        if (playAnimWithDelay)
        {
            // The start is held at zero for a holding smaller than the amount: 3 held with an
            // amount of 5 counts from 0, not from -2.
            StartCoroutine(IncrementValueAnimationWithDelay(rType, owned, need, Math.Max(owned - amount, 0), false));
        }
        else
        {
            IncremenValueAnimation(rType, owned, need, false);
        }
    }

    private void ItemText(string rType, float owned, float need) =>
        SetText(progressText, rType == "Ball" ? Number(owned) : Number(owned) + "/" + Number(need));

    /// <summary>
    /// Width is fixed at 1 because a holding may exceed the need: 12 of 10 would otherwise stretch
    /// the bar to 1.2. Balls have no upgrade to announce, so their marker stays hidden.
    /// </summary>
    private void FullBar(string rType)
    {
        if (fillTransform != null)
        {
            fillTransform.LocalScale = fillTransform.LocalScale with { X = 1 };
        }

        Show(upgradeAvailableObj, rType != "Ball");
        SetSprites(greenUpgradeSprite, greenArrowSprite);
    }

    private void PartialBar(float share)
    {
        if (fillTransform != null)
        {
            fillTransform.LocalScale = fillTransform.LocalScale with { X = Math.Clamp(share, 0, 1) };
        }

        SetSprites(blueUpgradeWithLeftPivotSprite, blueArrowSprite);
        Show(upgradeAvailableObj, false);
    }

    private void SetSprites(Sprite? fill, Sprite? arrow)
    {
        if (fillSprite != null)
        {
            fillSprite.Sprite = fill;
        }

        if (arrowSprite != null)
        {
            arrowSprite.Sprite = arrow;
        }
    }
}
